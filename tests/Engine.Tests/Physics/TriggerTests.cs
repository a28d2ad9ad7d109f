/*
 * Checks which trigger events the physics world sends, to whom and at which step. Each test builds
 * a PhysicsScene, puts ContactLog components on the objects it watches, advances the world with
 * Run(steps) and compares the logged lines: "enter", "exit" or "hit" followed by the name and tag
 * of the other object. Changes made between two Run calls show up in the logs after the next step,
 * so an assertion about them has to follow a Run. Box sizes are full extents, which lets the
 * touching distances be worked out by hand.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// The ways to take an overlapping collider out of the world. The re-enabling test leaves out
    /// DestroyObject, since a destroyed object cannot be switched back on.
    /// </summary>
    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Fact]
    public void KinematicBodyPassingThrough_EntersThenExits_BothSidesSeeTheOtherTag()
    {
        using var scene = new PhysicsScene();
        var area = scene.Box("Hub", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, tag: "HubArea");
        var areaLog = area.AddComponent<ContactLog>();
        var car = scene.Sphere("Car", new Vector3(-3, 0, 0), 0.5f, tag: "Player");
        var carLog = car.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(car, kinematic: true);

        scene.Run(2);
        Assert.Empty(carLog.Events);
        // Box half width 1 plus radius 0.5 gives contact within 1.5 of the centre, so the car
        // enters near x = -1.5 and has left by 1.75. Strides of 0.25 cannot jump across that span.
        for (var x = -2.5f; x <= 3f; x += 0.25f)
        {
            body.MovePosition(new Vector3(x, 0, 0));
            scene.Run(1);
        }

        Assert.Equal(["enter Hub:HubArea", "exit Hub:HubArea"], carLog.Events);
        Assert.Equal(["enter Car:Player", "exit Car:Player"], areaLog.Events);
    }

    /// <summary>
    /// Crosses four kinds with themselves, giving 16 ordered pairs, so a mixed pair is also tested
    /// with its roles swapped.
    /// </summary>
    public static TheoryData<string, string> PairKinds()
    {
        // The test reads these words back with StartsWith("body") and EndsWith("trigger"), so a
        // new kind must keep that word order.
        string[] kinds = ["static solid", "static trigger", "body solid", "body trigger"];
        var data = new TheoryData<string, string>();
        foreach (var a in kinds)
        {
            foreach (var b in kinds)
                data.Add(a, b);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PairKinds))]
    public void EveryPairKind_TriggersOnlyWithATriggerAndABody(string kindA, string kindB)
    {
        using var scene = new PhysicsScene();
        var a = Make(scene, "A", kindA, Vector3.Zero);
        var b = Make(scene, "B", kindB, new Vector3(5, 0, 0));
        scene.Run(1);

        // Placed through the transform because two of the four kinds have no body to move. At 0.5
        // apart the spheres are within their summed radii of 1.
        b.Transform.Position = new Vector3(0.5f, 0, 0);
        scene.Run(3);

        // The trigger and the body may be on the same side or on different ones. Of the 16 pairs,
        // 4 lack a trigger and 4 lack a body, with one pair in both groups, which leaves 9 that
        // must log an enter.
        var triggers = kindA.EndsWith("trigger") || kindB.EndsWith("trigger");
        var body = kindA.StartsWith("body") || kindB.StartsWith("body");
        string[] expected = triggers && body ? ["enter B:Untagged"] : [];
        Assert.Equal(expected, a.GetComponent<ContactLog>()!.Events);
        Assert.Equal(expected.Select(e => e.Replace("B:", "A:")), b.GetComponent<ContactLog>()!.Events);

        static SceneObject Make(PhysicsScene scene, string name, string kind, Vector3 position)
        {
            var obj = scene.Sphere(name, position, 0.5f, trigger: kind.EndsWith("trigger"));
            obj.AddComponent<ContactLog>();
            if (kind.StartsWith("body"))
                PhysicsScene.AddBody(obj, kinematic: true);
            return obj;
        }
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("box")]
    public void StaticColliderWalkingThroughTriggerOnBody_EntersAndExitsWhereTheyTouch(string shape)
    {
        using var scene = new PhysicsScene();
        var range = scene.Sphere("Range", Vector3.Zero, 1f, trigger: true);
        var rangeLog = range.AddComponent<ContactLog>();
        // The walker has no body, so the world has to notice a static collider that is moved by
        // its transform alone.
        PhysicsScene.AddBody(range, kinematic: true);
        var walker = scene.Host.Runtime.Scenes.ActiveScene.Create("Walker");
        // Standing on its feet: the shape's centre is raised to the sphere's height.
        walker.Transform.Position = new Vector3(-4, -0.95f, 0);
        Collider collider;
        if (shape == "capsule")
        {
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.9f;
            collider = capsule;
        }
        else
        {
            var box = walker.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 1.9f, 0.8f);
            collider = box;
        }

        collider.Center = new Vector3(0, 0.95f, 0);

        scene.Run(1);
        var seenAt = new List<float>();
        for (var x = -4f; x <= 4f; x += 0.04f)
        {
            walker.Transform.Position = new Vector3(x, -0.95f, 0);
            var before = rangeLog.Events.Count;
            scene.Run(1);
            if (rangeLog.Events.Count != before)
                seenAt.Add(x);
        }

        // Both shapes reach 0.4 m from their centre line, so they touch the 1 m sphere within 1.4 m.
        Assert.Equal(["enter Walker:Untagged", "exit Walker:Untagged"], rangeLog.Events);
        // Both windows are one stride of 0.04 wide: the enter comes at the first sampled x inside
        // the touching distance, the exit at the first one beyond it.
        Assert.InRange(seenAt[0], -1.4f, -1.36f);
        Assert.InRange(seenAt[1], 1.4f, 1.44f);
    }

    [Fact]
    public void DynamicBodyFallingIntoStaticTrigger_EntersOnceWhileResting()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var pad = scene.Box("Pad", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true, tag: "FuelPickup");
        var padLog = pad.AddComponent<ContactLog>();
        var crate = scene.Box("Crate", new Vector3(0, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        PhysicsScene.AddBody(crate);

        // Long enough to fall and come to rest. Half the crate is 0.25 high, so on the ground its
        // centre is near y = 0.25; a pad that carried it would stop it near 1.25. It rests inside
        // the pad, which must add neither a second enter nor an exit.
        scene.Run(150);

        Assert.Equal(["enter Crate:Untagged"], padLog.Events);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.3f);
    }

    /// <summary>
    /// Taking a collider away is silent, unlike moving it out of the area, which does send an exit.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void RemovingAnOverlappingCollider_SendsNoExitToEitherSide(Removal removal)
    {
        using var scene = new PhysicsScene();
        var area = scene.Box("Area", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var areaLog = area.AddComponent<ContactLog>();
        var zombie = scene.Sphere("Zombie", Vector3.Zero, 0.5f, tag: "Zombie");
        var zombieLog = zombie.AddComponent<ContactLog>();
        PhysicsScene.AddBody(zombie, kinematic: true);
        scene.Run(1);
        // The enter has to be logged first, otherwise the missing exit would prove nothing.
        Assert.Equal(["enter Zombie:Zombie"], areaLog.Events);

        switch (removal)
        {
            case Removal.DisableCollider:
                zombie.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case Removal.DeactivateObject:
                zombie.SetActive(false);
                break;
            default:
                Component.Destroy(zombie);
                break;
        }

        scene.Run(5);

        Assert.Equal(["enter Zombie:Zombie"], areaLog.Events);
        Assert.Equal(["enter Area:Untagged"], zombieLog.Events);
        // The world must have dropped the pair itself, not merely kept quiet about it.
        Assert.Equal(0, scene.World.TriggerContactCount);
    }

    /// <summary>
    /// Because removal sends no exit, the log shows two enters in a row. A listener that counts
    /// visitors cannot rely on enters and exits pairing up.
    /// </summary>
    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    public void ReenablingWhileStillOverlapping_EntersAgain(Removal removal)
    {
        using var scene = new PhysicsScene();
        var area = scene.Box("Area", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var areaLog = area.AddComponent<ContactLog>();
        var zombie = scene.Sphere("Zombie", Vector3.Zero, 0.5f);
        PhysicsScene.AddBody(zombie, kinematic: true);
        var collider = zombie.GetComponent<SphereCollider>()!;
        scene.Run(1);

        SetPresent(false);
        scene.Run(2);
        SetPresent(true);
        scene.Run(2);

        Assert.Equal(["enter Zombie:Untagged", "enter Zombie:Untagged"], areaLog.Events);

        void SetPresent(bool present)
        {
            if (removal == Removal.DisableCollider)
                collider.Enabled = present;
            else
                zombie.SetActive(present);
        }
    }

    [Fact]
    public void CallbackDisablingTheOtherCollider_DropsItsPendingEvents()
    {
        using var scene = new PhysicsScene();
        var weapon = scene.Sphere("Saw", Vector3.Zero, 2f, trigger: true);
        PhysicsScene.AddBody(weapon, kinematic: true);
        // Both victims lie wholly inside the saw's radius of 2, so both overlaps exist from the
        // first step. The empty logs depend on order: the saw's callback has to disable a victim's
        // collider before the victim's own event is delivered.
        weapon.AddComponent<DisableOnEnter>();
        var aLog = scene.Sphere("A", new Vector3(0.5f, 0, 0), 0.3f).AddComponent<ContactLog>();
        var bLog = scene.Sphere("B", new Vector3(-0.5f, 0, 0), 0.3f).AddComponent<ContactLog>();

        scene.Run(3);

        // The saw disables whatever enters it, so neither victim is told of the saw, and no exit follows.
        Assert.Empty(aLog.Events);
        Assert.Empty(bLog.Events);
        Assert.Equal(0, scene.World.TriggerContactCount);
    }

    [Fact]
    public void TriggerOnMovingBody_DetectsStaticCollidersAndStaticTriggers_ButStaticPairsNever()
    {
        using var scene = new PhysicsScene();
        // Reaches only to x = -4 at first, clear of the wall and the area, which begin at -0.5 and
        // -0.3.
        var magnet = scene.Sphere("Magnet", new Vector3(-5, 0, 0), 1f, trigger: true);
        var magnetLog = magnet.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(magnet, kinematic: true);
        var wallLog = scene.Box("Wall", Vector3.Zero, Vector3.One).AddComponent<ContactLog>();
        var areaLog = scene.Box("Area", new Vector3(0.2f, 0, 0), Vector3.One, trigger: true).AddComponent<ContactLog>();
        scene.Run(1);

        body.MovePosition(Vector3.Zero);
        scene.Run(2);

        // The order of the two enters is not part of the rule, so the log is sorted and the
        // expected list is alphabetical.
        Assert.Equal(["enter Area:Untagged", "enter Wall:Untagged"], magnetLog.Events.Order());
        // The wall overlaps the static area too, but two static colliders never trigger each other.
        Assert.Equal(["enter Magnet:Untagged"], wallLog.Events);
        Assert.Equal(["enter Magnet:Untagged"], areaLog.Events);
    }

    [Fact]
    public void ColliderOnChildOfBody_TellsTheChildAndTheBodyObject()
    {
        using var scene = new PhysicsScene();
        scene.Box("Area", Vector3.Zero, new Vector3(2, 2, 2), trigger: true, tag: "HubArea");
        var machine = scene.Host.Runtime.Scenes.ActiveScene.Create("Machine");
        machine.Transform.Position = new Vector3(0, 0, -5);
        var machineLog = machine.AddComponent<ContactLog>();
        var body = PhysicsScene.AddBody(machine, kinematic: true);
        var part = SceneObject.Create("Part", machine.Transform);
        part.AddComponent<BoxCollider>();
        var partLog = part.AddComponent<ContactLog>();
        scene.Run(1);
        // Without this link to the parent's body, the part and the area would be two static
        // colliders and would send nothing.
        Assert.Same(body, part.GetComponent<BoxCollider>()!.AttachedRigidbody);

        body.MovePosition(Vector3.Zero);
        scene.Run(1);

        Assert.Equal(["enter Area:HubArea"], machineLog.Events);
        Assert.Equal(["enter Area:HubArea"], partLog.Events);
    }

    [Fact]
    public void IgnoredLayerPair_NeverTriggers()
    {
        using var scene = new PhysicsScene();
        // Area and ghost take the two ignored layers. The sphere on layer 4 stands in the same
        // spot as a control: its enter shows that the area works and that the ghost's silence
        // comes from the layers.
        scene.World.IgnoreLayerCollision(3, 5);
        var area = scene.Box("Area", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        area.Layer = 3;
        var areaLog = area.AddComponent<ContactLog>();
        var ghost = scene.Sphere("Ghost", Vector3.Zero, 0.5f);
        ghost.Layer = 5;
        PhysicsScene.AddBody(ghost, kinematic: true);
        var other = scene.Sphere("Other", Vector3.Zero, 0.5f);
        other.Layer = 4;
        PhysicsScene.AddBody(other, kinematic: true);

        scene.Run(3);

        Assert.Equal(["enter Other:Untagged"], areaLog.Events);
    }

    [Fact]
    public void ResizingATriggerAtRunTime_TakesEffectAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        var area = scene.Box("Area", Vector3.Zero, Vector3.One, trigger: true);
        var areaLog = area.AddComponent<ContactLog>();
        var crate = scene.Sphere("Crate", new Vector3(3, 0, 0), 0.5f);
        PhysicsScene.AddBody(crate, kinematic: true);
        scene.Run(2);
        Assert.Empty(areaLog.Events);

        // The half width grows from 0.5 to 3, past the crate's near side at x = 2.5, though
        // neither object moves.
        area.GetComponent<BoxCollider>()!.Size = new Vector3(6, 1, 1);
        scene.Run(1);
        Assert.Equal(["enter Crate:Untagged"], areaLog.Events);

        // Scale multiplies the size: 6 * 0.5 / 2 = 1.5, which is 1 short of the crate. Shrinking
        // away counts as leaving and sends an exit.
        area.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        scene.Run(1);
        Assert.Equal(["enter Crate:Untagged", "exit Crate:Untagged"], areaLog.Events);
    }

    /// <summary>
    /// Nothing is moved at the moment of the change, so the solid contact has to arise from the
    /// flag alone, whether the area is static or on a kinematic body.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerTurnedSolidAroundARestingBall_IsHitAtTheNextStep(bool areaOnBody)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Sphere("Ball", new Vector3(0, 0.5f, 0), 0.5f);
        PhysicsScene.AddBody(ball);
        var ballLog = ball.AddComponent<ContactLog>();
        var area = scene.Box("Area", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        if (areaOnBody)
            PhysicsScene.AddBody(area, kinematic: true);
        scene.Run(30);
        // Looks for one line instead of comparing the whole log, since the ball also logs other
        // contacts, such as entering the trigger.
        Assert.DoesNotContain("hit Area:Untagged", ballLog.Events);

        area.GetComponent<BoxCollider>()!.IsTrigger = false;
        scene.Run(2);
        Assert.Contains("hit Area:Untagged", ballLog.Events);
    }

    /// <summary>
    /// Changes a collider from inside the trigger callback, while the other side's event for the
    /// same contact is still to be delivered.
    /// </summary>
    private sealed class DisableOnEnter : Component
    {
        protected override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }
}
