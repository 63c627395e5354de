using IronTide.Engine;

namespace IronTide.Game.Flow;

/// <summary>
/// The first scene's consent dialog: starts the analytics and advertising services and moves on.
/// Once the player has said yes, later starts pass without showing the dialog.
/// </summary>
public sealed class ConsentScript : Component
{
    public int nextSceneIndex = 1;
    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";
    public SceneObject? dialog;

    protected override void OnFirstActive()
    {
        Host.Services.Analytics.Initialise();
        dialog = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;
        if (Host.Services.Store.GetInt(ProgressKeys.IsFirsttime, 0) != 0) No();
        else dialog?.SetActive(true);
    }

    public void openPrivacyPolicy() => Host.Services.Links.Open(PrivacyPolicyLink);

    public void openTermPolicy() => Host.Services.Links.Open(TermConditionsLink);

    public void Yes()
    {
        Host.Services.Store.SetInt(ProgressKeys.IsFirsttime, 1);
        MoveOn();
    }

    /// <summary>Moves on like <see cref="Yes"/> but stores nothing, so the dialog shows again at the next start.</summary>
    public void No() => MoveOn();

    void MoveOn()
    {
        Host.Services.Advertising.Initialise(true);
        dialog?.SetActive(false);
        Host.LoadScene(nextSceneIndex);
    }
}
