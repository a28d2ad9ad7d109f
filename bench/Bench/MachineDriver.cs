using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Game.Hub.Bank;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Bench;

/// <summary>
/// Plays the machine with held arrow keys, as a player on a keyboard would: out of the hub gate, a lap
/// through world 0's sections (where the saws kill and the magnet collects), back through the gate and
/// onto the bank's pad until the stack is banked, then again. Each leg steers towards its waypoint with the
/// one of eight key directions nearest to it. A machine that stops getting closer (against a prop or a
/// crowd) steers aside for a second, to either side in turn; a leg that still takes too long ends with the
/// machine put on its waypoint, counted in <see cref="Teleports"/>, so every run keeps playing the same route.
/// A machine that left the land and fell (the sea beside the level has no floor) is put back the same way.
/// </summary>
internal sealed class MachineDriver
{
    private const float ArriveDistance = 3f;
    private const float LegTimeoutSeconds = 40f;
    private const float ProgressCheckSeconds = 2f;
    private const float ProgressNeeded = 1f;
    private const float SidestepSeconds = 1f;

    // The land ends at x ±36 (the sea has no floor); a sidestep towards a nearer edge goes the other way.
    private const float EdgeX = 30f;
    private const float FallenBelow = -1.5f;
    private const float BankWaitSeconds = 8f;

    // Cosine of 67.5°: a key is held when the waypoint lies within 67.5° of its direction.
    private const float KeyCone = 0.3827f;

    // The hub gate faces the level (+z); the level's 3 × 5 sections of 24 m span x −36..36, z 6..126.
    private static readonly Vector2[] Lap =
    [
        new(0f, -4f), new(0f, 14f), new(-24f, 30f), new(-24f, 80f), new(0f, 110f),
        new(24f, 80f), new(24f, 30f), new(0f, 14f), new(0f, -4f),
    ];

    private readonly GameHost _host;
    private readonly ScriptedInput _input;
    private readonly Vector2 _bankPad;
    private int _leg;
    private float _legSeconds;
    private float _bankSeconds;
    private float _checkSeconds;
    private float _lastDistance = float.PositiveInfinity;
    private float _sidestepSeconds;
    private int _sidesteps;
    private Vector2 _at;

    public MachineDriver(GameHost host)
    {
        _host = host;
        _input = host.Input ?? throw new InvalidOperationException("The host has no scripted input.");
        _bankPad = FindBankPad(host.Runtime);
    }

    /// <summary>Times the machine steered aside after getting no closer.</summary>
    public int Sidesteps => _sidesteps;

    /// <summary>Times the machine went off the land's edge and fell (it is put back on its waypoint, also counted as a teleport).</summary>
    public int Falls { get; private set; }

    /// <summary>Legs that ended with the machine put on its waypoint.</summary>
    public int Teleports { get; private set; }

    /// <summary>Laps finished, bank visit included.</summary>
    public int Laps { get; private set; }

    /// <summary>Visits to the bank pad that found coins on the stack.</summary>
    public int BankVisits { get; private set; }

    /// <summary>Sets the keys for the next frame; call before every step.</summary>
    public void BeforeFrame(float frameSeconds = GameHost.DefaultFrameSeconds)
    {
        var machine = BenchGame.Machine(_host.Runtime);
        var at = Flat(machine.Transform.Position);
        _at = at;
        if (machine.Transform.Position.Y < FallenBelow)
        {
            Falls++;
            PutOn(machine, _leg < Lap.Length ? Lap[_leg] : _bankPad, onGround: true);
            return;
        }

        if (_leg == Lap.Length)
        {
            StayOnBank(machine, at, frameSeconds);
            return;
        }

        var target = Lap[_leg];
        _legSeconds += frameSeconds;
        if (Vector2.Distance(at, target) <= ArriveDistance)
        {
            NextLeg();
            return;
        }

        if (_legSeconds > LegTimeoutSeconds)
        {
            PutOn(machine, target);
            NextLeg();
            return;
        }

        SteerFreely(target - at, frameSeconds);
    }

    /// <summary>Lets go of every key.</summary>
    public void Stop() => _input.ReleaseAll();

    // The last leg: drive onto the pad and hold still while the bank takes the coins.
    private void StayOnBank(GravlorController machine, Vector2 at, float frameSeconds)
    {
        _legSeconds += frameSeconds;
        if (Vector2.Distance(at, _bankPad) > 1.2f && _bankSeconds == 0f)
        {
            if (_legSeconds > LegTimeoutSeconds)
                PutOn(machine, _bankPad);
            else
                SteerFreely(_bankPad - at, frameSeconds);
            return;
        }

        _input.ReleaseAll();
        if (_bankSeconds == 0f && machine.stackedCash.Count > 0)
            BankVisits++;
        _bankSeconds += frameSeconds;
        var banked = machine.stackedCash.Count == 0 && _bankSeconds > 1f;
        if (!banked && _bankSeconds < BankWaitSeconds)
            return;
        _bankSeconds = 0f;
        _legSeconds = 0f;
        _leg = 0;
        Laps++;
    }

    private void NextLeg()
    {
        _leg++;
        _legSeconds = 0f;
        _checkSeconds = 0f;
        _lastDistance = float.PositiveInfinity;
        _sidestepSeconds = 0f;
    }

    // Towards the waypoint, or aside while a sidestep lasts; a check every two seconds starts one when the
    // machine came less than a metre closer.
    private void SteerFreely(Vector2 towards, float frameSeconds)
    {
        if (_sidestepSeconds > 0f)
        {
            _sidestepSeconds -= frameSeconds;
            var side = _sidesteps % 2 == 0 ? new Vector2(towards.Y, -towards.X) : new Vector2(-towards.Y, towards.X);
            if (MathF.Abs(_at.X) > EdgeX && MathF.Sign(side.X) == MathF.Sign(_at.X))
                side = -side;
            Steer(side);
            return;
        }

        _checkSeconds += frameSeconds;
        if (_checkSeconds >= ProgressCheckSeconds)
        {
            var distance = towards.Length();
            if (_lastDistance - distance < ProgressNeeded)
            {
                _sidesteps++;
                _sidestepSeconds = SidestepSeconds;
            }

            _lastDistance = distance;
            _checkSeconds = 0f;
        }

        Steer(towards);
    }

    private void Steer(Vector2 towards)
    {
        _input.ReleaseAll();
        if (towards.LengthSquared() < 1e-6f)
            return;
        var forward = BenchGame.Machine(_host.Runtime).Transform.Forward;
        var d = TurnableDirection(Vector2.Normalize(towards), new Vector2(forward.X, forward.Z));
        if (d.Y > KeyCone)
            _input.Press(Key.Up);
        if (d.Y < -KeyCone)
            _input.Press(Key.Down);
        if (d.X > KeyCone)
            _input.Press(Key.Right);
        if (d.X < -KeyCone)
            _input.Press(Key.Left);
    }

    private void PutOn(GravlorController machine, Vector2 target, bool onGround = false)
    {
        Teleports++;
        var y = onGround ? 0f : machine.Transform.Position.Y;
        machine.Transform.Position = new Vector3(target.X, y, target.Y);
        if (machine.rb is not { } body)
            return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static Vector2 FindBankPad(Runtime runtime)
    {
        var bank = runtime.Scenes.AllComponents<BankBuilding>(includeInactive: false).FirstOrDefault()
            ?? throw new InvalidOperationException("No bank in this game.");
        var trigger = bank.GetComponent<Engine.Physics.BoxCollider>();
        return Flat(trigger?.Bounds.Center ?? bank.Transform.Position);
    }

    // A stick straight against the facing holds the machine's heading (the turn blends through nothing), and
    // held keys give exactly that when reversing along the axis the machine faces: turn by a quarter first.
    private static Vector2 TurnableDirection(Vector2 wanted, Vector2 facing)
    {
        if (facing.LengthSquared() < 1e-6f || Vector2.Dot(wanted, Vector2.Normalize(facing)) > -0.92f)
            return wanted;
        return new Vector2(facing.Y, -facing.X);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
