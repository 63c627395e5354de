using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// Tells the player on screen when progress is not reaching the disk ("Progress is not being
/// saved: ...") or was reset at start because the saved file was damaged; blank otherwise.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string NotSavedPrefix = "Progress is not being saved: ";
    public const string ResetPrefix = "Progress was reset: ";

    /// <summary>Where the notice is written.</summary>
    public UiText? noticeText;

    string? shownNotSaving, shownReset;
    bool shown;

    protected override void OnEnabled() => Refresh();

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        if (noticeText == null) return;
        var store = Host.Services.Store;
        string? notSaving = store.NotSavingReason, reset = store.ResetReason;
        if (shown && ReferenceEquals(notSaving, shownNotSaving) && ReferenceEquals(reset, shownReset)) return;
        shown = true;
        shownNotSaving = notSaving;
        shownReset = reset;
        noticeText.Text = notSaving != null ? NotSavedPrefix + notSaving : reset != null ? ResetPrefix + reset : "";
    }
}
