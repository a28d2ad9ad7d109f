namespace Gravlor.Game.Tests.Publisher;

/// <summary>A fresh folder for a save and the files beside it, deleted with them on Dispose.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gravlor-services-");

    public string Path => _folder.FullName;

    public void Dispose() => _folder.Delete(recursive: true);
}
