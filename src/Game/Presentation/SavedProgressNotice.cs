using Gravlor.Engine.Core;
using Gravlor.Engine.UI;

namespace Gravlor.Game.Presentation;

/// <summary>
/// Shows the store's "Progress is not being saved: …" line at the top of the window for as long as
/// saved progress can't be written, and hides it as soon as a write goes through again.
/// </summary>
public sealed class SavedProgressNotice : Component
{
    [Required]
    public SceneObject strip = null!;

    [Required]
    public UIText message = null!;

    private string? _shown;

    protected override void Start() => Show(Runtime.Store.Notice);

    protected override void LateUpdate()
    {
        // The store keeps one string per failure, so an unchanged notice costs a reference compare.
        var notice = Runtime.Store.Notice;
        if (!ReferenceEquals(notice, _shown))
            Show(notice);
    }

    private void Show(string? notice)
    {
        _shown = notice;
        message.Text = notice ?? "";
        strip.SetActive(notice is not null);
    }
}
