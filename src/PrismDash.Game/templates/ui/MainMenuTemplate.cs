using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.UI;

namespace PrismDash.Game.Templates;

/// <summary>
/// "UI_MainMenu": over the runner on the track, the big "LEVEL n" title with the stage's levels bar under it, the
/// coin balance, the settings and shop buttons (with a banner inviting to the shop) at the top, the characters' and
/// track looks' cyclers either side (<see cref="MainMenuItemsBuilder"/>), the four upgrade cards above a hand that
/// slides to show steering with "SLIDE TO MOVE", and a pulsing "TAP TO PLAY". A press anywhere else starts the run.
/// </summary>
public static class MainMenuTemplate
{
    /// <summary>Scale of the menu clouds' layer: their authored sizes (20 to 70) and moves (550 to 700) are small units.</summary>
    public const float MenuCloudScale = 6f;

    public static SceneObject Build()
    {
        var (root, group) = ScreenKit.ScreenRoot(UIScreens.MainMenu, SortOrders.MainMenu);
        var t = root.Transform;
        // behind everything: the start gesture catches any press the buttons do not
        var playArea = UIBuild.Image(UIBuild.Stretched(t, "PlayArea"), Color.Clear);
        var play = playArea.SceneObject.AddComponent<Button>();
        play.IsDefault = true;   // Space, Enter or a gamepad's A start the run

        // a shade behind the title that fades out down the screen: a flat band ended in a hard line across the track
        var shade = UIBuild.Image(ScreenKit.At(t, "TopShade", new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(1125, 900)), new Color(0.1f, 0.12f, 0.35f, 0.3f));
        shade.Sprite = SplashArt.FadeDown;
        shade.RaycastTarget = false;
        // clouds drifting across the sky behind the title; their sizes and moves are in units six times smaller
        var clouds = ScreenKit.At(t, "Clouds", new Vector2(0f, 1f), new Vector2(-320, -760), new Vector2(10, 10));
        clouds.Transform.LocalScale = new Vector3(MenuCloudScale);
        clouds.SceneObject.AddComponent<UICloudCreator>();
        ScreenKit.CoinPill(t, "Coins", new Vector2(0f, 1f), new Vector2(215, -140));
        var settings = ScreenKit.RoundButton(t, "Settings", IconFactory.Get(IconKind.Gear), ScreenKit.Pill, new Vector2(1f, 1f), new Vector2(-120, -140), 140f);
        var records = ScreenKit.RoundButton(t, "Records", IconFactory.Get(IconKind.Trophy), ScreenKit.Pill, new Vector2(0f, 1f), new Vector2(120, -290), 120f);

        var title = ScreenKit.Title(ScreenKit.At(t, "LevelText", new Vector2(0.5f, 1f), new Vector2(0, -370), new Vector2(1000, 220)), "LEVEL 1", 170f);
        ScreenKit.PopIn(title.SceneObject, 0.1f);
        var bar = LevelsBarBuilder.Build(t, new Vector2(0.5f, 1f), new Vector2(0, -560));
        var boss = ScreenKit.Title(ScreenKit.At(t, "BossLevel", new Vector2(0.5f, 1f), new Vector2(0, -700), new Vector2(900, 110)), "BOSS LEVEL!", 84f, ScreenKit.Pink);
        boss.SceneObject.SetActive(false);
        // the upgrade cards sit at the foot of the screen, below the hints, so the runner on the track stays in view
        var upgrades = ScreenKit.At(t, "Upgrades", new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(1000, 300));
        upgrades.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        UpgradeButtonsBuilder.Build(upgrades);
        HudExtrasTemplates.StartOffers(t);

        var slide = ScreenKit.At(t, "SlideHint", new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(900, 320));
        var lane = UIBuild.Image(ScreenKit.At(slide.Transform, "Groove", new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(560, 22)), new Color(0.1f, 0.12f, 0.35f, 0.35f), 11f);
        lane.RaycastTarget = false;
        ScreenKit.Icon(slide.Transform, "ArrowLeft", IconFactory.Get(IconKind.ArrowLeft), ScreenKit.Ink, new Vector2(0.5f, 1f), new Vector2(-330, -90), 70f);
        ScreenKit.Icon(slide.Transform, "ArrowRight", IconFactory.Get(IconKind.ArrowRight), ScreenKit.Ink, new Vector2(0.5f, 1f), new Vector2(330, -90), 70f);
        var hand = ScreenKit.Icon(slide.Transform, "Hand", IconFactory.Get(IconKind.Hand), ScreenKit.Ink, new Vector2(0.5f, 1f), new Vector2(0, -150), 150f);
        hand.ShadowColor = new Color(1, 1, 1, 0.8f);
        hand.ShadowOffset = new Vector2(6, -6);
        var sway = ScreenKit.Idle(hand.SceneObject, ContinuousAnimType.SinMove);
        sway.MoveValues = new Vector2(220, 0);
        ScreenKit.Title(ScreenKit.At(slide.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(900, 90)), "SLIDE TO MOVE", 64f);

        var tap = ScreenKit.At(t, "TapHint", new Vector2(0.5f, 0f), new Vector2(0, 385), new Vector2(900, 130));
        ScreenKit.Title(UIBuild.Stretched(tap.Transform, "Label"), "TAP TO PLAY", 96f, ScreenKit.Gold);
        ScreenKit.Idle(tap.SceneObject, ContinuousAnimType.SinScale).ScaleFactor = 1.08f;

        ScreenKit.FadeIn(root, group, 0.4f);
        var menu = root.AddComponent<UIMainMenu>();
        menu.LevelText = title;
        menu.TapHint = tap.SceneObject;
        menu.SlideHint = slide.SceneObject;
        menu.m_UILevelBar = bar;
        menu.m_Upgrades = upgrades.SceneObject;
        menu.m_BossLevelTxt = boss.SceneObject;
        menu.PlayArea = play;
        menu.SettingsButton = settings;
        menu.ObjectivesButton = records;
        menu.CharacterSelectButton = MainMenuItemsBuilder.Build(t);
        return root;
    }
}
