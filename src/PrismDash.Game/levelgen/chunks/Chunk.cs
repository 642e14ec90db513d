using System.Collections;
using System.Numerics;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Elements;
using PrismDash.Game.LevelGen.Data;
using PrismDash.Game.Progression;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// A stretch of the multiplier run after the finish: lays a row of score-multiplier platforms one per frame, coloured
/// along a ramp and valued by the record's curve, and closes it with the record's end object. The generator activates
/// chunks as walls break and resets them at the next level start.
/// </summary>
public sealed class Chunk : Behaviour
{
    public const string ScoreMultiplierPlatform = "ScoreMultiplierPlatform";
    public const string ScoreMultiplierPlatformV2 = "ScoreMultiplierPlatformV2";
    public const string ScoreMultiplierEndV2 = "ScoreMultiplierEndV2";

    public string scoreMultActiveColorStart = "0064FF", scoreMultInActiveColorStart = "6EBAFF";
    public string scoreMultActiveColorEnd = "FF0078", scoreMultInActiveColorEnd = "EF91BD";
    public string curve_scoreMultActiveColorStart = "00AB08", curve_scoreMultInActiveColorStart = "82DB85";
    public string curve_scoreMultActiveColorEnd = "FF3200", curve_scoreMultInActiveColorEnd = "FF956C";
    public string bonusScoreMultActiveColor = "181818", bonusScoreMultInactiveColor = "5E5E5E";
    /// <summary>Rise per platform (world units) with EndGameVerticality.</summary>
    public float EndGameVerticalityFactor = 10f;

    public readonly List<ScoreMultiplierPlatform> smps = new();
    public readonly List<SceneObject> m_Platforms = new();
    IChunkEnd? chunkEnd;
    bool isActive;
    Routine? layout;

    public IChunkEnd? IChunkEnd => chunkEnd;
    public bool IsActive => isActive;

    static bool Flag(ABFlag flag) => ABTestManager.Exists && ABTestManager.Instance.Flags[flag];

    /// <summary>Lays the row for record obj from local position StartPos under Parent; completeCB runs when the row and its end stand.</summary>
    public void Init(MultiplierChunkData obj, Vector3 StartPos, Transform Parent, Action? completeCB)
    {
        StopRoutine(layout);
        smps.Clear();
        m_Platforms.Clear();
        chunkEnd = null;
        layout = StartRoutine(Layout(obj, StartPos, Parent, completeCB));
    }

    /// <summary>Multiplier of platform i of a row valued by curve: curve(i/100) below 100, else ⌊i/100⌋·curve(1) + curve((i mod 100)/100).</summary>
    public static float MultiplierAt(Curve? curve, int i)
    {
        if (curve is null) return 0f;
        if (i < 100) return curve.Evaluate(i / 100f);
        return (i / 100) * curve.Evaluate(1f) + curve.Evaluate((i % 100) / 100f);
    }

    /// <summary>The ramp's blend for platform i of n: t = clamp(i / n, 0, 1), so the last platform never takes the end colour itself.</summary>
    public static float RampAt(int i, int n) => n <= 0 ? 0f : Math.Clamp(i / (float)n, 0f, 1f);

    IEnumerator Layout(MultiplierChunkData obj, Vector3 start, Transform parent, Action? completeCB)
    {
        var d = obj.GetScoreMultDetails(DefaultScoreMultiplierUpgrades.Current);
        int n = d.totalMults;
        bool curveColours = Flag(ABFlag.CurveMultiplier) && CurrentGame.isBonusLevel;
        var activeStart = Zarn_Utilities.hexToColor(curveColours ? curve_scoreMultActiveColorStart : scoreMultActiveColorStart);
        var inactiveStart = Zarn_Utilities.hexToColor(curveColours ? curve_scoreMultInActiveColorStart : scoreMultInActiveColorStart);
        var activeEnd = Zarn_Utilities.hexToColor(curveColours ? curve_scoreMultActiveColorEnd : scoreMultActiveColorEnd);
        var inactiveEnd = Zarn_Utilities.hexToColor(curveColours ? curve_scoreMultInActiveColorEnd : scoreMultInActiveColorEnd);
        bool vertical = Flag(ABFlag.EndGameVerticality);
        var pool = ObjectPool.Instance;
        var art = Flag(ABFlag.CityScapes) && EnvironmentGenerator.Exists ? EnvironmentGenerator.Instance.GetCurrentArtData() : null;
        for (int i = 0; i < n; i++)
        {
            var p = pool.GetItemFromPool(Tags.GameTags.Misc, vertical ? ScoreMultiplierPlatformV2 : ScoreMultiplierPlatform);
            if (p is not null)
            {
                float t = RampAt(i, n);
                var details = new ScoreMultPlatformDetails
                {
                    index = i,
                    totalMults = n,
                    mult = MultiplierAt(d.curveValue, i),
                    length = d.platformLength,
                    inactiveCol = Color.Lerp(inactiveStart, inactiveEnd, t),
                    activeCol = Color.Lerp(activeStart, activeEnd, t),
                    artData = art,
                };
                p.Transform.SetParent(parent, false);
                p.Transform.LocalRotation = Quaternion.Identity;
                p.Transform.LocalPosition = new Vector3(start.X, start.Y + (vertical ? EndGameVerticalityFactor * i : 0f), start.Z + d.platformLength * i);
                m_Platforms.Add(p);
                var smp = p.GetComponent<ScoreMultiplierPlatform>();
                if (smp is not null)
                {
                    smp.Init(details);
                    smps.Add(smp);
                }
            }
            yield return null;
        }
        var end = pool.GetItemFromPool(Tags.GameTags.Misc, vertical ? ScoreMultiplierEndV2 : obj.endObjectPoolId);
        if (end is not null)
        {
            end.Transform.SetParent(parent, false);
            end.Transform.LocalRotation = Quaternion.Identity;
            end.Transform.LocalPosition = new Vector3(start.X, start.Y + (vertical ? EndGameVerticalityFactor * n : 0f), start.Z + d.platformLength * n);
            m_Platforms.Add(end);
            chunkEnd = end.GetComponent<IChunkEnd>();
            if (chunkEnd is not null)
            {
                chunkEnd.Init();
                if (chunkEnd.Type == EChunkEnd.WALL && obj is MultiplierWallChunkData wallData && end.GetComponent<MultiplierWall>() is { } wall)
                    wall.SendWallData(wallData.m_BreakableWallData);
            }
        }
        isActive = false;
        if (Flag(ABFlag.MultiplierWall)) DisableAll();
        layout = null;
        Safe.Invoke(completeCB, "Chunk.Init completion");
    }

    /// <summary>Shows the chunk: every placed object active.</summary>
    public void Activate()
    {
        isActive = true;
        for (int i = 0; i < m_Platforms.Count; i++) m_Platforms[i].SetActive(true);
    }

    /// <summary>Hides the chunk: every placed object inactive.</summary>
    public void DisableAll()
    {
        isActive = false;
        for (int i = 0; i < m_Platforms.Count; i++) m_Platforms[i].SetActive(false);
    }

    /// <summary>The first platform, replaced by every later lit one with a strictly greater multiplier; null for an empty row.</summary>
    public ScoreMultiplierPlatform? GetBestMultiplierPlatform()
    {
        if (smps.Count == 0) return null;
        var best = smps[0];
        for (int i = 1; i < smps.Count; i++)
            if (smps[i].IsActivated() && smps[i].GetMult() > best.GetMult()) best = smps[i];
        return best;
    }

    /// <summary>Forgets the row and hands every placed object back to the pool.</summary>
    public void Reset()
    {
        StopRoutine(layout);
        layout = null;
        smps.Clear();
        var pool = ObjectPool.Instance;
        for (int i = 0; i < m_Platforms.Count; i++)
        {
            var o = m_Platforms[i];
            // the bulk return may already have taken it back; a free one must stay hidden under the pool
            if (!SceneObject.IsAlive(o) || pool.IsFree(o)) continue;
            // a hidden object's resets would be skipped, so it is shown before it goes back
            if (!o.ActiveSelf) o.SetActive(true);
            pool.ReturnItemToPool(o, null);
        }
        m_Platforms.Clear();
        chunkEnd = null;
        isActive = false;
    }
}
