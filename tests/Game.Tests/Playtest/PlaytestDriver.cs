using System.Numerics;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Input;
using Gravlor.Game.Hub;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.Playtest;

/// <summary>
/// Plays the machine with held arrow keys: each frame the one of eight key directions nearest to where it
/// should go. Where steering is unreliable (props and crowds in the way), a leg that does not arrive in time
/// ends with the machine put on its goal, and the playtest counts those.
/// </summary>
internal sealed class PlaytestDriver(GameHost host)
{
    // Cosine of 67.5°: a key is held when the goal lies within 67.5° of its direction.
    private const float KeyCone = 0.3827f;

    private readonly ScriptedInput _input = host.Input!;

    public static GravlorController Machine => GravlorController.instance!;

    /// <summary>Legs that ended with the machine put on its goal.</summary>
    public int Teleports { get; private set; }

    /// <summary>Drives to a point (x, z) and stops; true when it got within <paramref name="within"/> metres by itself.</summary>
    public bool DriveTo(Vector2 goal, float seconds, float within = 2.5f)
    {
        var arrived = host.RunUntil(() => DeclineBoost() && Steer(goal, within), Frames(seconds));
        _input.ReleaseAll();
        if (!arrived)
            PutOn(goal);
        host.Run(30);
        return arrived;
    }

    /// <summary>
    /// Drives at the nearest shown zombie, again each frame, until <paramref name="done"/> holds. Zombies on a
    /// base attack are left alone: they stand against the hub's wall, where the machine wedges itself.
    /// </summary>
    public bool Hunt(Func<bool> done, float seconds)
    {
        var finished = host.RunUntil(() => done() || (DeclineBoost() && HuntStep()), Frames(seconds));
        _input.ReleaseAll();
        return finished && done();
    }

    /// <summary>Holds no key until <paramref name="done"/> holds.</summary>
    public bool Wait(Func<bool> done, float seconds) => host.RunUntil(done, Frames(seconds));

    // A touched boost pickup opens its screen and stops the machine: the player closes it and drives on.
    private static bool DeclineBoost()
    {
        if (Machine.rvCollectibleInScreen is not null)
            RVCollectibleController.instance!.Decline();
        return true;
    }

    private bool HuntStep()
    {
        var at = Flat(Machine.Transform.Position);
        var nearest = host.Runtime.Scenes.AllComponents<ZombieController>(includeInactive: false)
            .Where(static z => !z.dead && !z.attackingBase)
            .Select(z => Flat(z.Transform.Position))
            .OrderBy(p => Vector2.DistanceSquared(p, at))
            .FirstOrDefault(at + Vector2.UnitY);
        Press(nearest - at);
        return false;
    }

    private bool Steer(Vector2 goal, float within)
    {
        var towards = goal - Flat(Machine.Transform.Position);
        if (towards.Length() <= within)
            return true;
        Press(towards);
        return false;
    }

    private void Press(Vector2 towards)
    {
        _input.ReleaseAll();
        if (towards.LengthSquared() < 1e-6f)
            return;
        var d = TurnableDirection(Vector2.Normalize(towards), Flat(Machine.Transform.Forward));
        if (d.Y > KeyCone)
            _input.Press(Key.Up);
        if (d.Y < -KeyCone)
            _input.Press(Key.Down);
        if (d.X > KeyCone)
            _input.Press(Key.Right);
        if (d.X < -KeyCone)
            _input.Press(Key.Left);
    }

    private void PutOn(Vector2 goal)
    {
        Teleports++;
        var machine = Machine;
        machine.Transform.Position = new Vector3(goal.X, machine.Transform.Position.Y, goal.Y);
        if (machine.rb is not { } body)
            return;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private static int Frames(float seconds) => (int)MathF.Ceiling(seconds / GameHost.DefaultFrameSeconds);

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
