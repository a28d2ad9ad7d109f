/*
 * Grows a log or event file past its bound before launch and checks that booting moves it aside
 * whole and does not go on appending to it.
 */
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Publisher;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.Publisher;

namespace Gravlor.Game.Tests;

/// <summary>The files the game appends to beside the save, across launches.</summary>
public class SaveFolderFilesTests
{
    [Theory]
    [InlineData(Log.FileName)]
    [InlineData(ServicesEventLog.FileName)]
    public void Boot_AppendedFileGrownPastItsBound_IsKeptAsThePreviousOneAndStartedAnew(string name)
    {
        using var folder = new SaveFolder();
        var path = Path.Combine(folder.Path, name);
        // One byte too many; each x takes one byte, so the characters equal the file length.
        var grown = AppendOnlyFile.KeptBytes + 1;
        File.WriteAllText(path, new string('x', (int)grown));

        using (var host = HubScene.Boot(saveDirectory: folder.Path))
        {
            host.Run(2);
            Assert.True(host.Runtime.ExceptionCount == 0, host.Runtime.LastException?.ToString());
        }

        Assert.Equal(grown, new FileInfo(AppendOnlyFile.PreviousOf(path)).Length);
        // The new file may be missing if nothing has been appended since.
        Assert.True(!File.Exists(path) || new FileInfo(path).Length < AppendOnlyFile.KeptBytes);
    }
}
