/*
 * Boots the game on a temporary save folder, makes the store's writes fail as on a full disk, and
 * checks that the notice shows while they fail and hides once they succeed. The test moves the
 * store's clock by hand, which decides when a retry falls due. It then opens the folder again to
 * show that what was earned during the failure was saved.
 */
using Gravlor.Engine.Storage;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;
using Microsoft.Data.Sqlite;

namespace Gravlor.Game.Tests.Presentation;

public sealed class SavedProgressNoticeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlor-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Notice_DiskFullDuringPlay_ShowsWhileWritesFailAndGoesWithNothingLost()
    {
        var now = Environment.TickCount64;
        var full = false;
        int balance;
        // The block ends the host before the same folder is opened again below.
        using (var host = GameBoot.Start(_dir))
        {
            var store = host.Runtime.Store;
            store.Clock = () => now;
            // Both delegates read the locals at each call, so assigning now or full later takes
            // effect at once.
            store.WriteFault = () => full ? new SqliteException("database or disk is full", 13) : null;
            host.RunUntilLevelReady();
            var notice = Assert.Single(host.Runtime.Scenes.AllComponents<SavedProgressNotice>(includeInactive: true));
            Assert.False(notice.strip.ActiveSelf);

            full = true;
            GravlorController.instance!.AddCashToBank();
            host.Run(2);
            Assert.True(notice.strip.ActiveInHierarchy);
            Assert.Equal("Progress is not being saved: the disk is full", notice.message.Text);

            // The game goes on while the store retries.
            now += 5000;
            GravlorController.instance!.AddCashToBank();
            host.Run(30);
            Assert.True(notice.strip.ActiveInHierarchy);

            full = false;
            now += 2000;
            host.Run(2);
            Assert.False(notice.strip.ActiveSelf);
            Assert.Equal(0, store.PendingChanges);
            balance = host.Runtime.Shared.GetInt(SharedNames.CashInBank).Value;
            Assert.Equal(0, host.Runtime.ExceptionCount);
        }

        using var reopened = SavedStore.Open(_dir);
        Assert.Equal(balance, reopened.GetInt(SaveKeys.CashInBank));
        // Pins the amount, so the comparison above cannot pass with zero on both sides.
        Assert.Equal(2, balance);
    }
}
