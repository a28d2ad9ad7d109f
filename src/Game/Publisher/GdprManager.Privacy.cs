namespace Gravlor.Game.Publisher;

public sealed partial class GdprManager
{
    /// <summary>A partner's privacy page; <see cref="display"/> gives it a row in the panel.</summary>
    public sealed class Privacy
    {
        public string label = "";
        public string link = "";
        public bool display = true;
    }
}
