using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen;
using PrismDash.Game.Player;

namespace PrismDash.Game.Templates;

/// <summary>
/// The multiplier run's pieces. "ScoreMultiplierPlatform": a coloured top over a solid base the kicked blocks land on,
/// a translucent wall across its start while unlit, the "x" label, a white celebration burst, and a tall trigger over
/// its length through which a block lights it. "ScoreMultiplierEnd": the golden bonus tile with its caption, running
/// bonus, impact burst, a tall trigger (a block bouncing about inside stays one entry) and a tall glass stop at its far
/// end. Both run from their origin along +z.
/// </summary>
public static class MultiplierTemplates
{
    public const string EndName = "ScoreMultiplierEnd";
    /// <summary>Length of a platform as built (the chunk builder sets each one's own), and of the bonus tile.</summary>
    public const float DefaultLength = 6f, EndLength = 10f;
    /// <summary>Height of the triggers over the platforms and the bonus tile.</summary>
    public const float TriggerHeight = 6f;
    /// <summary>Height of the glass stop at the far end of the bonus tile, which catches the blocks of the biggest kicks.</summary>
    public const float StopHeight = 12f;

    static string Misc => Tags.GetTagFor(Tags.GameTags.Misc);
    static string EnvTag => Tags.GetTagFor(Tags.GameTags.EnvBlock);
    static Material WallMaterial => TrackLook.Get("MultWall", new Color(1f, 1f, 1f, ScoreMultiplierPlatform.defPlatformalpha), ShaderKind.UnlitTransparent);
    static Material StopMaterial => TrackLook.Get("RunEndStop", new Color(1f, 1f, 1f, 0.3f), ShaderKind.UnlitTransparent);

    public static SceneObject Platform()
    {
        var root = new SceneObject(Chunk.ScoreMultiplierPlatform) { Tag = Misc };
        float len = DefaultLength;
        var top = PlatformTemplates.Box(root, "Top", new Vector3(0f, -0.1f, len / 2f), new Vector3(TrackMetrics.PathWidth, 0.2f, len), TrackLook.TileMaterial);

        var baseObj = PlatformTemplates.Child(root, "Base");
        baseObj.Tag = EnvTag;
        baseObj.Transform.LocalPosition = new Vector3(0f, -0.8f, len / 2f);
        baseObj.Transform.LocalScale = new Vector3(TrackMetrics.PathWidth + 0.4f, 1.6f, len);
        baseObj.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
        var look = PlatformTemplates.Box(baseObj, "Look", new Vector3(0f, -0.0625f, 0f), new Vector3(1f, 0.875f, 1f), TrackLook.DarkMaterial);
        look.CastsBlobShadow = false;
        var baseScript = baseObj.AddComponent<ScoreMultiplierBase>();
        baseScript.colFX = PlayerEffects.Burst(baseObj.Transform, "colFX", new Vector3(0f, 0.6f, 0f), 16, 5f);

        var wall = PlatformTemplates.Box(root, "Wall", new Vector3(0f, 2.5f, 0.15f), new Vector3(TrackMetrics.PathWidth, 5f, 0.3f), WallMaterial);

        var label = PlatformTemplates.Child(root, "MultText");
        label.Transform.LocalPosition = new Vector3(0f, 4f, len / 2f);
        var text = label.AddComponent<WorldText>();
        text.Size = 2.4f;
        text.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        // seen down the row, a lit label on its tile and the standing label of the next platform meet on screen
        text.YieldsToNearer = true;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, TriggerHeight / 2f, len / 2f);
        trigger.Size = new Vector3(TrackMetrics.PathWidth, TriggerHeight, len);

        var smp = root.AddComponent<ScoreMultiplierPlatform>();
        smp.MainMR = top;
        smp.WallMR = wall;
        smp.MultText = text;
        smp.BaseObj = baseObj;
        smp.BaseScript = baseScript;
        smp.Trigger = trigger;
        smp.FX = PlayerEffects.Burst(root.Transform, "FX", new Vector3(0f, 1f, len / 2f), 40, 10f);
        return root;
    }

    public static SceneObject End()
    {
        var root = new SceneObject(EndName) { Tag = Misc };
        var area = PlatformTemplates.Box(root, "Area", new Vector3(0f, -0.8f, EndLength / 2f), new Vector3(TrackMetrics.PathWidth, 1.6f, EndLength), TrackLook.GoldMaterial);
        area.SceneObject.Tag = EnvTag;
        area.SceneObject.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;
        var stop = PlatformTemplates.Box(root, "Stop", new Vector3(0f, StopHeight / 2f, EndLength - 0.2f), new Vector3(TrackMetrics.PathWidth, StopHeight, 0.4f), StopMaterial);
        stop.SceneObject.Tag = EnvTag;
        stop.SceneObject.AddComponent<BoxCollider>().Material = KickPhysics.Current.SurfaceMaterial;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, TriggerHeight / 2f, EndLength / 2f);
        trigger.Size = new Vector3(TrackMetrics.PathWidth, TriggerHeight, EndLength);

        var caption = PlatformTemplates.Child(root, "BonusText");
        caption.Transform.LocalPosition = new Vector3(0f, 5.5f, EndLength / 2f);
        var captionText = caption.AddComponent<WorldText>();
        captionText.Size = 3f;
        captionText.Color = new Color(1f, 0.86f, 0.3f);
        captionText.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.9f);
        var running = PlatformTemplates.Child(root, "BonusScoreText");
        running.Transform.LocalPosition = new Vector3(0f, 3.2f, EndLength / 2f);
        var runningText = running.AddComponent<WorldText>();
        runningText.Size = 2.2f;
        runningText.OutlineColor = new Color(0.1f, 0.1f, 0.2f, 0.9f);

        var end = root.AddComponent<ScoreMultiplierEnd>();
        end.m_AreaTransform = area.Transform;
        end.m_bonusText = captionText;
        end.m_bonusScoreText = runningText;
        end.impactFX = PlayerEffects.Burst(root.Transform, "impactFX", new Vector3(0f, 0.8f, EndLength / 2f), 24, 7f);
        return root;
    }
}
