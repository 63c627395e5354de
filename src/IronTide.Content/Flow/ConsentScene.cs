/*
 * Builds the first scene in one pass: a root object, a ConsentScript holding the two link
 * addresses, and a dialog card whose four buttons call that script. The script is created first
 * because the buttons need its methods as click handlers, and joins the root last, once the dialog
 * is there. What follows an answer is decided in ConsentScript, not here.
 */
using System.Numerics;
using IronTide.Engine;
using IronTide.Engine.Scenes;
using IronTide.Engine.UI;
using IronTide.Game.Flow;

namespace IronTide.Content.Flow;

/// <summary>The first scene: the consent dialog, with the privacy policy and terms a click away.</summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    public static SceneDefinition Definition { get; } = SceneDefinition.Simple(Name, Build);

    static void Build(Scene scene)
    {
        var kit = new ScreenKit(scene);
        kit.Backdrop("Backdrop");
        var services = scene.Host.Services;
        var root = scene.Create("Consent");
        // The addresses are looked up once, while the scene is built, so a link setting changed
        // afterwards is not seen until the scene is built again.
        var consent = new ConsentScript
        {
            PrivacyPolicyLink = GameLinks.Privacy(services),
            TermConditionsLink = GameLinks.Terms(services),
        };

        // The dialog is the consent object's first child.
        var dialog = kit.Overlay("Dialog", parent: root);
        var card = kit.Card(dialog, "Card", new Vector2(760f, 500f));
        kit.Title(card, "BEFORE YOU PLAY");
        kit.Text(card, "Body",
            "IronTide keeps your progress and a log of level starts and wins on this computer, and shows its own advert cards. Nothing is sent anywhere. Do you agree?",
            ScreenStyle.BodySize, UiAlignment.Top, new Vector2(0f, 90f), new Vector2(680f, 150f), color: ScreenStyle.Muted);
        kit.Button(card, "Privacy", "Privacy policy", new Vector2(-170f, 60f), new Vector2(280f, 52f), consent.openPrivacyPolicy,
            ScreenStyle.Quiet);
        kit.Button(card, "Terms", "Terms of use", new Vector2(170f, 60f), new Vector2(280f, 52f), consent.openTermPolicy,
            ScreenStyle.Quiet);
        // YES and NO are 220 wide and centred 130 either side of the middle, which leaves a gap of
        // 40 between them.
        var yes = kit.Button(card, "Yes", "YES", new Vector2(-130f, -40f), new Vector2(220f, 70f), consent.Yes, ScreenStyle.Primary,
            UiAlignment.Bottom);
        ScreenKit.FocusFirst(dialog, yes);
        kit.Button(card, "No", "NO", new Vector2(130f, -40f), new Vector2(220f, 70f), consent.No, ScreenStyle.Steel,
            UiAlignment.Bottom);
        root.Add(consent);
    }
}
