/*
 * Writes bad values into a save, boots the game on it and checks that it starts without exceptions
 * on a usable value. HubScene.Boot either edits the store before the game reads it or opens a
 * given SaveFolder, which lets a test close the game and look at the same files again. The later
 * tests work on the files themselves, covering the copy set aside as ".damaged-" and changes made
 * by another program during play.
 */
using Gravlor.Engine.Storage;
using Gravlor.Game.Hub;
using Gravlor.Game.Hub.Garage;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.Publisher;

namespace Gravlor.Game.Tests;

/// <summary>Saved values a damaged or edited file can hold, read through the real boot.</summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Worlds are stored from zero, 0 to 23, and values outside are clamped to the nearer end. The
    /// name on screen counts from one, so a saved 24 becomes 23 and shows as 24.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(23, 23)]
    [InlineData(24, 23)]
    [InlineData(int.MaxValue, 23)]
    public void Boot_SavedWorld_IsOneOfTheWorlds(int saved, int world)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CurrentLevel, saved));

        Assert.Equal(world, host.Runtime.Shared.GetInt(SharedNames.CurrentLevel).Value);
        Assert.Equal(UIManager.WorldPrefix + (world + 1), UIManager.instance!.worldName!.Text);
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    /// <summary>
    /// A negative balance loses its sign, so -50 becomes 50. int.MinValue has no positive
    /// counterpart in an int and ends at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(120, 120)]
    [InlineData(-50, 50)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Boot_SavedBalance_IsNeverBelowZero(int saved, int balance)
    {
        using var host = HubScene.Boot(s => s.SetInt(SaveKeys.CashInBank, saved));
        host.Run(2);

        Assert.Equal(balance, host.Cash().Value);
        // The repaired balance must also be back in the store, not just in the running game.
        Assert.Equal(balance, host.Runtime.Store.GetInt(SaveKeys.CashInBank));
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    // Only a blade's own name is a saved blade: numbers and lists parse as blades the machine never carries.
    [Theory]
    [InlineData("roller", "Garage Blade Roller")]
    [InlineData("1", "Garage Blade Saw")]
    [InlineData("saw, roller", "Garage Blade Saw")]
    [InlineData("-1", "Garage Blade Saw")]
    public void Garage_SavedBlade_ShowsTheBladeTheMachineCarries(string saved, string shown)
    {
        using var host = HubScene.Boot(s =>
        {
            // The roller is unlocked in every case, so a fallback to the saw comes from the saved
            // text and not from a locked blade.
            s.SetString(SaveKeys.UnlockedRoller, SaveKeys.TrueFlag);
            s.SetString(SaveKeys.WeaponEquipped, saved);
        });
        host.OpenShop();

        var blades = host.Runtime.Scenes.AllComponents<SelectPurchaseButtonController>(includeInactive: true)
            .Where(i => i.purchaseType == SelectPurchaseButtonController.PurchaseType.Blade).ToList();
        // Switches on the object two levels above each blade button, as the search also returns
        // buttons in inactive parts of the shop.
        foreach (var blade in blades)
            blade.Transform.Parent!.Parent!.SceneObject.SetActive(true);

        Assert.Equal([shown], blades.Where(b => b.equippedButton!.ActiveSelf).Select(b => b.itemKeyName));
        // The machine must agree with the marker in the garage, not merely the garage with itself.
        Assert.Equal(shown == "Garage Blade Roller", HubScene.Machine.weaponEquipped == GravlorController.WeaponEquipped.Roller);
        Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
    }

    // The game reads the advertising id and never writes it on the desktop, so a wrong type stays in the file.
    [Fact]
    public void Boot_KeyTheGameNeverWritesHoldsAnotherType_CopiesTheFileAsideOnlyOnce()
    {
        using var folder = new SaveFolder();
        // The store is closed again before the first launch, so the game finds the wrong type
        // already in the file.
        using (var edited = SavedStore.Open(folder.Path))
            edited.SetInt(SaveKeys.DataStoreKey(SaveKeys.AdvertisingId), 5);
        for (var launch = 0; launch < 3; launch++)
        {
            using var host = HubScene.Boot(saveDirectory: folder.Path);
            host.Run(2);
            Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
        }

        // Three launches may leave one copy. A "-wal" file belongs to its copy and is not counted
        // as another.
        Assert.Single(Directory.GetFiles(folder.Path, SavedStore.FileName + ".damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
    }

    // Another program empties the WAL, or copies another save over the file, while the game runs: the game's
    // checkpoints must copy neither the cut WAL nor the session's pages into what stands there.
    [Theory]
    [InlineData("WAL emptied")]
    [InlineData("another save copied over the file")]
    public void Boot_SaveChangedByAnotherProgramWhileTheGameRuns_KeepsEveryValueAndWhatWasPutThere(string change)
    {
        using var folder = new SaveFolder();
        using var other = new SaveFolder();
        using (var backup = SavedStore.Open(other.Path))
            backup.SetInt(SaveKeys.CashInBank, 5555);
        var file = Path.Combine(folder.Path, SavedStore.FileName);
        string deviceKey;
        using (var host = HubScene.Boot(saveDirectory: folder.Path))
        {
            host.Run(2);
            // This key is saved before the interference and not touched by the test afterwards, so
            // finding it later shows that earlier values survive too.
            deviceKey = host.Runtime.Store.GetString(SaveKeys.DataStoreKey(SaveKeys.DeviceKey));
            // An empty array doubles as the choice of target: with no bytes the WAL is truncated
            // and nothing is written, otherwise the save file is replaced. FileShare.ReadWrite
            // allows this while the game holds the file open.
            var copied = change == "WAL emptied" ? [] : File.ReadAllBytes(Path.Combine(other.Path, SavedStore.FileName));
            using (var outside = new FileStream(copied.Length == 0 ? file + "-wal" : file, FileMode.Truncate, FileAccess.Write, FileShare.ReadWrite))
                outside.Write(copied);
            // Changed after the interference, so the game has to save on top of the altered files.
            host.Cash().Value = 640;
            host.Run(2);
            Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
        }

        using (var reopened = SavedStore.Open(folder.Path))
        {
            Assert.Equal(640, reopened.GetInt(SaveKeys.CashInBank));
            Assert.Equal(deviceKey, reopened.GetString(SaveKeys.DataStoreKey(SaveKeys.DeviceKey)));
        }

        if (change == "WAL emptied")
            return;
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SavedStore.FileName + ".damaged-*"));
        // Moved under the normal file name so that SavedStore can open it. It overwrites the
        // original backup, so the 5555 read next comes from the copy the game set aside.
        File.Move(aside, Path.Combine(other.Path, SavedStore.FileName), overwrite: true);
        using var kept = SavedStore.Open(other.Path);
        Assert.Equal(5555, kept.GetInt(SaveKeys.CashInBank));
    }
}
