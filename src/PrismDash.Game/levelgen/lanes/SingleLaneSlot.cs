using PrismDash.Engine;

namespace PrismDash.Game.LevelGen;

/// <summary>
/// The place and kind of one block of a single multicolour lane: its position counter along the lane (row steps from
/// the start gap) and whether it is wrong-coloured. A run begins one row further on (an empty row before it), and
/// after the first block behind a run one more row stays empty.
/// </summary>
public readonly record struct SingleLaneSlot(int row, int z, bool wrong)
{
    /// <summary>Walks a lane's rows in order: the first run is drawn with offset 0, each later one with the row its predecessor ended on.</summary>
    public struct Walker
    {
        readonly SingleLaneMultiColorDetails sld;
        readonly bool bonus;
        readonly RandomSource rng;
        WrongColorRun run;
        int z;
        bool on;

        public Walker(SingleLaneMultiColorDetails sld, bool isBonusPlatform, RandomSource rng)
        {
            this.sld = sld;
            bonus = isBonusPlatform;
            this.rng = rng;
            run = WrongColorRun.Draw(sld, 0, isBonusPlatform, rng);
            z = 0;
            on = false;
        }

        /// <summary>The slot of row r (rows in order from 0).</summary>
        public SingleLaneSlot Next(int r)
        {
            if (r == run.start)
            {
                on = true;
                z++;
            }
            bool ends = r == run.end;
            if (ends) on = false;
            var slot = new SingleLaneSlot(r, z, on);
            z++;
            if (ends)
            {
                z++;
                run = WrongColorRun.Draw(sld, r, bonus, rng);
            }
            return slot;
        }
    }
}
