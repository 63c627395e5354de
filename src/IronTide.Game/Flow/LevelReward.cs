using IronTide.Engine;
using IronTide.Engine.UI;

namespace IronTide.Game.Flow;

/// <summary>
/// On the level-complete screen: the first time the screen is shown in a level play it pays the
/// level's reward through <see cref="UIManager.AddScore"/> and shows the reward and the new cash,
/// on the screen and on the HUD.
/// Showing the screen again in the same play (kills after the target) pays nothing more.
/// </summary>
public sealed class LevelReward : Component
{
    public UIManager? uiScript;

    /// <summary>Shows "+" and the reward.</summary>
    public UiText? rewardText;

    public bool paid;

    protected override void OnEnabled()
    {
        if (paid || uiScript == null) return;
        paid = true;
        uiScript.AddScore();
        if (rewardText != null) rewardText.Text = "+" + UIManager.RewardFor(LevelSelection.currentLevel);
        int cash = Host.Services.Store.GetInt(ProgressKeys.Cash, 0);
        uiScript.totalCash?.SetNumber(cash);
        // The HUD behind the screen shows the same stored cash, reward included.
        if (Exists(LevelManager.instance)) LevelManager.instance!.totalCash?.SetNumber(cash);
    }
}
