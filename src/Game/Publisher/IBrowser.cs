namespace Gravlor.Game.Publisher;

/// <summary>Opens a web address in the user's browser; only ever handed an absolute http or https address.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
