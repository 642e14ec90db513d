using PrismDash.Game.Core;

namespace PrismDash.Game.Autoplay;

/// <summary>
/// The autoplay bot's choice of where to run across the path: of the places the runner could be (each item's own
/// lane, where it is now, the centre), the one whose strip ahead holds the most blocks of the runner's colour, with
/// blocks of other colours costing more than they give and obstacles ruled out; through a row of gates it heads for
/// the gate of the colour most blocks beyond the row have (on a boss level, the gate of the boss's colour, whose lane
/// every drop beyond holds). Coins, gems, letters and power-ups count too, each less than a block of the runner's
/// colour. Nearer things count more than far ones, and moving costs a little, so the runner does not wander between
/// equal lanes.
/// </summary>
public static class AutoplayLaneChooser
{
    /// <summary>How far ahead the bot looks (units along the path).</summary>
    public const float Lookahead = 42f;
    /// <summary>Half the runner's collecting width (units): a lane is taken when it overlaps this.</summary>
    public const float RunnerHalfWidth = 0.55f;
    public const float SameColourGain = 1f;
    public const float OtherColourCost = 4f;
    public const float ObstacleCost = 1000f;
    public const float ChosenGateGain = 40f;
    /// <summary>What the extras on the track are worth beside a block of the runner's colour (1).</summary>
    public const float CoinGain = 0.25f, GemGain = 0.5f, LetterGain = 0.8f, PowerUpGain = 0.7f;
    public const float OtherGateCost = 12f;
    /// <summary>Room kept between the runner's collecting width and an obstacle's edge when passing it (units).</summary>
    public const float ObstacleClearance = 0.4f;
    /// <summary>What choosing a place beside an obstacle, rather than an item's own lane, costs.</summary>
    public const float EdgePlaceCost = 0.5f;
    /// <summary>Cost of each unit of sideways move.</summary>
    public const float MoveCost = 0.03f;

    /// <summary>
    /// The lateral offset (units from the path centre) to steer to, within ±maxOffset, for a runner of colour
    /// runnerColor now at currentLateral; items behind the runner or beyond <see cref="Lookahead"/> are ignored. A row
    /// of gates holding a gate of preferredGateColor is passed through that gate.
    /// </summary>
    public static float Choose(ReadOnlySpan<TrackItem> items, BlockColor runnerColor, float currentLateral, float maxOffset, BlockColor? preferredGateColor = null)
    {
        maxOffset = Math.Max(0f, maxOffset);
        var gateColor = GateChoice(items, runnerColor, preferredGateColor);
        float best = Math.Clamp(currentLateral, -maxOffset, maxOffset);
        float bestScore = Score(items, best, runnerColor, gateColor) - MoveCost * MathF.Abs(best - currentLateral);
        // candidate -1 is the path centre, the others each item's own lane; the blocks of one lane share their
        // lateral, so each distinct place is scored once (a repeat scores the same and could never win)
        int tried = 0;
        for (int i = -1; i < items.Length; i++)
        {
            if (i >= 0 && (items[i].ahead <= 0f || items[i].ahead > Lookahead)) continue;
            // beside an obstacle, just clear of either edge, is a place too: the gap of a wall holds nothing to aim at
            int places = i >= 0 && items[i].kind == TrackItemKind.Obstacle ? 3 : 1;
            for (int k = 0; k < places; k++)
            {
                float at = i < 0 ? 0f : items[i].lateral + (k == 0 ? 0f : (k == 1 ? 1f : -1f) * (items[i].width * 0.5f + RunnerHalfWidth + ObstacleClearance));
                float c = Math.Clamp(at, -maxOffset, maxOffset);
                if (AlreadyTried(c, tried)) continue;
                if (tried < triedScratch.Length) triedScratch[tried++] = c;
                // a place beside an obstacle is taken only when it gains something the items' own lanes do not
                float s = Score(items, c, runnerColor, gateColor) - MoveCost * MathF.Abs(c - currentLateral) - (k == 0 ? 0f : EdgePlaceCost);
                if (s > bestScore + 1e-4f) { bestScore = s; best = c; }
            }
        }
        return best;
    }

    // the places already scored by the running choice; the bot runs on the main thread only
    static readonly float[] triedScratch = new float[64];

    static bool AlreadyTried(float c, int tried)
    {
        for (int k = 0; k < tried; k++) if (triedScratch[k] == c) return true;
        return false;
    }

    /// <summary>What running at lateral would gather from the items ahead (before the cost of moving there).</summary>
    public static float Score(ReadOnlySpan<TrackItem> items, float lateral, BlockColor runnerColor, BlockColor? gateColor)
    {
        float score = 0f;
        // a gate passed recolours the runner: blocks beyond the chosen gate are judged in its colour
        float gateAhead = NearestGateAhead(items);
        for (int i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it.ahead <= 0f || it.ahead > Lookahead) continue;
            if (MathF.Abs(it.lateral - lateral) >= it.width * 0.5f + RunnerHalfWidth) continue;
            float w = Weight(it.ahead);
            var colourThere = gateColor is { } g && it.ahead > gateAhead ? g : runnerColor;
            score += it.kind switch
            {
                TrackItemKind.Obstacle => -ObstacleCost * w,
                TrackItemKind.Gate => gateColor is { } chosen && it.color == chosen ? ChosenGateGain : -OtherGateCost,
                TrackItemKind.Coin => CoinGain * it.worth * w,
                TrackItemKind.Gem => GemGain * w,
                TrackItemKind.Letter => LetterGain * w,
                TrackItemKind.PowerUp => PowerUpGain * w,
                _ => it.color == colourThere || it.color == BlockColor.Color5 ? SameColourGain * it.worth * w : -OtherColourCost * w,
            };
        }
        return score;
    }

    /// <summary>Near things count fully, far ones down to 0.3 at the end of the lookahead.</summary>
    public static float Weight(float ahead) => ahead <= 15f ? 1f : 1f - 0.7f * Math.Clamp((ahead - 15f) / (Lookahead - 15f), 0f, 1f);

    /// <summary>
    /// The colour to take at the nearest row of gates ahead: preferred when the row has a gate of it, else the one most
    /// blocks beyond the row have (ties keep the runner's colour); null without gates.
    /// </summary>
    public static BlockColor? GateChoice(ReadOnlySpan<TrackItem> items, BlockColor runnerColor, BlockColor? preferred = null)
    {
        float gateAhead = NearestGateAhead(items);
        if (float.IsPositiveInfinity(gateAhead)) return null;
        if (preferred is { } p)
            for (int i = 0; i < items.Length; i++)
                if (items[i].kind == TrackItemKind.Gate && MathF.Abs(items[i].ahead - gateAhead) <= 3f && items[i].color == p) return p;
        BlockColor? best = null;
        int bestCount = -1;
        for (int i = 0; i < items.Length; i++)
        {
            var g = items[i];
            if (g.kind != TrackItemKind.Gate || MathF.Abs(g.ahead - gateAhead) > 3f) continue;
            int count = 0;
            for (int j = 0; j < items.Length; j++)
                if (items[j].kind == TrackItemKind.Block && items[j].ahead > gateAhead && items[j].color == g.color) count += items[j].worth;
            if (count > bestCount || (count == bestCount && g.color == runnerColor)) { best = g.color; bestCount = count; }
        }
        return best;
    }

    static float NearestGateAhead(ReadOnlySpan<TrackItem> items)
    {
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < items.Length; i++)
            if (items[i].kind == TrackItemKind.Gate && items[i].ahead > 0f && items[i].ahead <= Lookahead && items[i].ahead < nearest) nearest = items[i].ahead;
        return nearest;
    }
}
