/*
 * Checks contact damage: a weapon's trigger parts that overlap a zombie's capsule start one damage
 * loop on the zombie, and parts that move away, are hidden or are destroyed end it. Each test
 * builds its host, weapon and zombie through WeaponScene, steps the host until contact is made,
 * then reads zombieHealth, hittingZombie and the touch counters. The zombie's hurtObjectsTouching
 * counts parts, while a part's own TouchingCount is checked where the zombie is dead or has
 * another tag.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.LevelRun.Weapons;
using static Gravlor.Game.Tests.LevelRun.Weapons.WeaponScene;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

public class HurtZombieTests
{
    /// <summary>
    /// Forty units along Z takes a 1-unit-wide part clear of a zombie at the origin, whose capsule
    /// radius is 0.4.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 40f);

    [Fact]
    public void Contact_OnePart_FirstHitAtOnceThenOneEveryTick()
    {
        using var host = Host();
        Weapon(host, new Vector3(0f, 0.5f, 0f));
        var zombie = Zombie(host, Vector3.Zero);

        host.Run(2);
        Assert.True(zombie.hittingZombie);
        Assert.Equal(ToughHealth - 50f, zombie.zombieHealth);
        // The extra 0.02 s carries the run past the second hit at 0.25 s but well short of a third
        // at 0.5 s, so two hits of 50 are expected in all.
        host.RunSeconds(TimeToHitZombie + 0.02f);

        Assert.Equal(ToughHealth - 100f, zombie.zombieHealth);
    }

    [Fact]
    public void Contact_TwoPartsOneZombie_OneLoopThatEndsOnlyWhenBothHaveLeft()
    {
        using var host = Host();
        var parts = Weapon(host, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0.3f, 0.5f, 0f));
        var zombie = Zombie(host, Vector3.Zero);
        host.Run(2);
        // Parts centred at x -0.3 and 0.3 both overlap the capsule, yet only 50 is lost: the
        // second part raises the count without starting a loop of its own.
        Assert.Equal(2, zombie.hurtObjectsTouching);
        Assert.Equal(ToughHealth - 50f, zombie.zombieHealth);

        parts[0].Transform.LocalPosition = Far;
        host.Run(2);
        Assert.True(zombie.hittingZombie);
        parts[1].Transform.LocalPosition = Far;
        host.Run(2);
        var health = zombie.zombieHealth;
        // One second spans four tick lengths, so a loop that outlived the last part would show up
        // as lost health.
        host.RunSeconds(1f);

        Assert.False(zombie.hittingZombie);
        Assert.Equal(0, zombie.hurtObjectsTouching);
        Assert.Equal(health, zombie.zombieHealth);
    }

    /// <summary>
    /// Ways for a part to vanish without moving out of contact; the text only labels a failed
    /// assertion.
    /// </summary>
    public static TheoryData<string, Action<HurtZombie>> Removals => new()
    {
        { "part hidden", p => p.SceneObject.SetActive(false) },
        { "weapon hidden", p => p.Transform.Parent!.SceneObject.SetActive(false) },
        { "component disabled", p => p.Enabled = false },
        { "part destroyed", p => Component.Destroy(p.SceneObject) },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Contact_PartGoneWhileTouching_NoMoreDamage(string how, Action<HurtZombie> remove)
    {
        using var host = Host();
        var part = Weapon(host, new Vector3(0f, 0.5f, 0f))[0];
        var zombie = Zombie(host, Vector3.Zero);
        host.Run(2);

        remove(part);
        host.Run(1);
        var health = zombie.zombieHealth;
        host.RunSeconds(1f);

        Assert.False(zombie.hittingZombie, how);
        Assert.Equal(health, zombie.zombieHealth);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Contact_PartShownAgainOnTheZombie_HitsAgain()
    {
        using var host = Host();
        var part = Weapon(host, new Vector3(0f, 0.5f, 0f))[0];
        var zombie = Zombie(host, Vector3.Zero);
        host.Run(2);
        part.SceneObject.SetActive(false);
        host.Run(2);

        part.SceneObject.SetActive(true);
        host.Run(2);

        Assert.True(zombie.hittingZombie);
        Assert.Equal(1, zombie.hurtObjectsTouching);
        // Hiding ended the first contact, so showing the part starts a new one with its own
        // immediate hit: 50 before and 50 after.
        Assert.Equal(ToughHealth - 100f, zombie.zombieHealth);
    }

    [Fact]
    public void Contact_ZombieKilledWhileTouching_PartLetsGoWithoutErrors()
    {
        using var host = Host();
        var part = Weapon(host, new Vector3(0f, 0.5f, 0f))[0];
        var zombie = Zombie(host, Vector3.Zero, level: 0);

        host.Run(3);
        Assert.False(zombie.IsLive());
        // No step runs between hiding and showing, so the part lets go of a zombie that is already
        // dead and then meets it again.
        part.SceneObject.SetActive(false);
        part.SceneObject.SetActive(true);
        host.Run(2);

        Assert.Equal(0, part.TouchingCount);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Contact_OtherTag_Ignored()
    {
        using var host = Host();
        var part = Weapon(host, new Vector3(0f, 0.5f, 0f))[0];
        var zombie = Zombie(host, Vector3.Zero);
        // The tag changes before the first step, with the same placement as in the hitting tests,
        // so the tag alone decides the outcome.
        zombie.SceneObject.Tag = "Untagged";

        host.Run(3);

        Assert.False(zombie.hittingZombie);
        Assert.Equal(0, part.TouchingCount);
    }
}
