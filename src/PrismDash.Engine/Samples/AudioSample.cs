/*
 * Builds a screen with one row per synthesised clip and then drives playback and the indicators
 * from a single behaviour. Build runs first: it lays out the canvas, adds the Director, and sorts
 * the rows into its Effects list or its Music field. Those must be filled before Director.Start
 * runs, because Start reads the music row's clip. Start then routes two sources through the mixer
 * and launches a routine that advances the shared index current. Update reads that index and the
 * sources' playback positions each frame to repaint the rows.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace PrismDash.Engine;

/// <summary>
/// A few synthesised clips, one after another on an effects source, over a loop on a music source, through a mixer of
/// three groups. Each row lights
/// while its clip sounds and its bar shows how far it has played; the music row pulses on every loop. Runs silently
/// (same timing) headless or without an audio device; the header says which.
/// </summary>
public static class AudioSample
{
    public static readonly Sample Sample = new("audio", "synthesised clips played in turn over a music loop, with play indicators", Build);

    /// <summary>
    /// Distance from one row to the next; AddRow draws the panel 14 units shorter, at 98, which
    /// leaves the gap.
    /// </summary>
    const float RowHeight = 112f;
    const float GapSeconds = 0.35f;
    /// <summary>
    /// As an amplitude ratio, -8 dB is 10^(-8/20), about 0.4. Both the mixer parameter and the
    /// on-screen label use this constant.
    /// </summary>
    const float MusicDecibels = -8f;

    static readonly Color Background = new(0.09f, 0.1f, 0.16f);
    static readonly Color RowIdle = new(0.16f, 0.18f, 0.27f);
    static readonly Color RowLit = new(0.25f, 0.3f, 0.5f);
    static readonly Color LampOff = new(0.3f, 0.32f, 0.4f);
    static readonly Color LampOn = new(0.35f, 0.95f, 0.55f);
    static readonly Color MusicLamp = new(0.98f, 0.7f, 0.25f);

    sealed class Row
    {
        public required Image Back, Lamp, Bar;
        public required AudioClip Clip;
    }

    sealed class Director : Behaviour
    {
        /// <summary>
        /// List order is both playing order and top-to-bottom order, and current indexes into it.
        /// </summary>
        public readonly List<Row> Effects = new();
        public Row Music = null!;
        AudioSource sfx = null!, music = null!;
        /// <summary>
        /// -1 matches no row, so until the routine picks a clip the effect rows stay idle with
        /// empty bars.
        /// </summary>
        int current = -1;
        float lastMusicSeconds;
        int played, loops;
        /// <summary>
        /// Both waits are created once in Start and yielded again for each clip, so the routine
        /// allocates none per pass.
        /// </summary>
        WaitUntil finished = null!;
        WaitForSeconds gap = null!;

        /// <summary>
        /// Groups come before the sources routed to them, with Master first as the parent of the
        /// other two. The routine starts last because it uses sfx and both waits.
        /// </summary>
        protected override void Start()
        {
            var mixer = AudioSystem.Current.Mixer;
            var master = mixer.AddGroup("Master", "masterVol");
            var musicGroup = mixer.AddGroup("Music", "musicVol", master);
            var effectsGroup = mixer.AddGroup("Effects", "effectsVol", master);
            mixer.SetFloat("musicVol", MusicDecibels);
            music = SceneObject.AddComponent<AudioSource>();
            music.OutputGroup = musicGroup;
            music.Clip = Music.Clip;
            music.Loop = true;
            music.Play();
            sfx = SceneObject.AddComponent<AudioSource>();
            sfx.OutputGroup = effectsGroup;
            finished = new WaitUntil(() => !sfx.IsPlaying);
            gap = new WaitForSeconds(GapSeconds);
            StartRoutine(PlayInTurn());
        }

        /// <summary>
        /// The yields sit inside the for loop, so Effects needs at least one row for control to
        /// return to the engine.
        /// </summary>
        IEnumerator PlayInTurn()
        {
            while (true)
            {
                for (int i = 0; i < Effects.Count; i++)
                {
                    current = i;
                    sfx.Clip = Effects[i].Clip;
                    sfx.Play();
                    // Counted as the clip starts, so the reported number includes the one still
                    // sounding.
                    EngineRuntime.Current.ReportValues["audioEffectsPlayed"] = ++played;
                    yield return finished;
                    yield return gap;
                }
            }
        }

        protected override void Update()
        {
            for (int i = 0; i < Effects.Count; i++)
            {
                var row = Effects[i];
                // During the gap after a clip, current still names its row: the lamp goes out
                // while the panel stays lit.
                bool on = i == current && sfx.IsPlaying;
                row.Lamp.Color = on ? LampOn : LampOff;
                row.Back.Color = i == current ? RowLit : RowIdle;
                // With current at 2, rows 0 and 1 are full, row 2 shows its played fraction and
                // later rows are empty. When the index returns to 0, the later bars empty again.
                row.Bar.FillAmount = i == current ? sfx.PlaybackSeconds / row.Clip.LengthSeconds : (i < current ? 1f : 0f);
            }
            float m = music.PlaybackSeconds;
            // A position lower than last frame's means the loop wrapped, for example from 3.9 s to
            // 0.1 s. At most one loop is counted per frame.
            if (m < lastMusicSeconds) { loops++; EngineRuntime.Current.ReportValues["audioMusicLoops"] = loops; }
            lastMusicSeconds = m;
            float beat = (m * 2f) % 1f; // the loop runs at two beats a second
            // At 1.3 s beat is 0.6, so the lamp is 60% of the way to its off colour; it jumps back
            // to full on the next beat. The remainder stays within 0 to 1, so no clamping is
            // needed.
            Music.Lamp.Color = music.IsPlaying ? Color.LerpUnclamped(MusicLamp, LampOff, beat) : LampOff;
            Music.Bar.FillAmount = m / Music.Clip.LengthSeconds;
        }
    }

    static void Build(SampleContext ctx)
    {
        var audio = AudioSystem.Current;
        var root = new SceneObject("AudioSample");
        var canvas = root.AddComponent<Canvas>();
        var bg = UIRuntime.CreateElement("Background", root.Transform).Stretch();
        bg.SceneObject.AddComponent<Image>().Color = Background;

        AddText(root.Transform, "Title", "Audio", new Vector2(0, -120), 96, TextAnchor.MiddleCenter, Color.White);
        // The device flag changes just this text and a report value; the Director plays the same
        // way in both cases.
        var status = audio.HasDevice ? "audio device open" : "no audio device: playing silently, same timing";
        AddText(root.Transform, "Status", status, new Vector2(0, -215), 44, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.95f));
        // Start sets a level for music alone, and the two 0 dB figures are literal text, so a
        // level added there has to be changed here too.
        AddText(root.Transform, "Mixer", $"masterVol 0 dB   musicVol {MusicDecibels.ToString(CultureInfo.InvariantCulture)} dB   effectsVol 0 dB",
            new Vector2(0, -280), 38, TextAnchor.MiddleCenter, new Color(0.6f, 0.65f, 0.8f));

        var director = root.AddComponent<Director>();
        var clips = SampleSounds.AddTo(audio.Clips);
        // Offsets run downwards from the top edge: -370, -482, -594 and so on, in the order of the
        // clips.
        float y = -370f;
        foreach (var clip in clips)
        {
            var row = AddRow(root.Transform, clip, y);
            // The clip's name decides its role: the loop becomes the music row, and the rest join
            // the effects in turn.
            if (clip.Name == SampleSounds.Loop) { director.Music = row; row.Lamp.Color = MusicLamp; }
            else director.Effects.Add(row);
            y -= RowHeight;
        }
        ctx.Runtime.ReportValues["audioClips"] = clips.Count;
        ctx.Runtime.ReportValues["audioDevice"] = audio.HasDevice;
    }

    /// <summary>
    /// Returns the images the Director repaints, paired with the clip whose length scales the bar.
    /// </summary>
    static Row AddRow(Transform parent, AudioClip clip, float y)
    {
        var rowRect = UIRuntime.CreateElement("Row " + clip.Name, parent).Place(new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(1000, RowHeight - 14));
        var back = rowRect.SceneObject.AddComponent<Image>();
        back.Color = RowIdle; back.CornerRadius = 24;
        var lampRect = UIRuntime.CreateElement("Lamp", rowRect.Transform).Place(new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(52, 52));
        var lamp = lampRect.SceneObject.AddComponent<Image>();
        // A radius of half the 52-unit side turns the square into a disc.
        lamp.Color = LampOff; lamp.CornerRadius = 26;
        var name = clip.Name == SampleSounds.Loop ? clip.Name + " (music, loops)" : clip.Name;
        AddText(rowRect.Transform, "Name", name, new Vector2(-40, 0), 46, TextAnchor.MiddleLeft, Color.White, new Vector2(0.5f, 0.5f), new Vector2(640, 80));
        var secs = clip.LengthSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";
        AddText(rowRect.Transform, "Length", secs, new Vector2(-130, 0), 40, TextAnchor.MiddleRight, new Color(0.7f, 0.75f, 0.9f), new Vector2(1f, 0.5f), new Vector2(200, 80));
        var track = UIRuntime.CreateElement("Track", rowRect.Transform).Place(new Vector2(0.5f, 0f), new Vector2(40, 14), new Vector2(860, 12));
        var trackImg = track.SceneObject.AddComponent<Image>();
        trackImg.Color = new Color(0.1f, 0.11f, 0.18f); trackImg.CornerRadius = 6;
        // The bar spans the whole track and progress changes its fill amount, not its size.
        var barRect = UIRuntime.CreateElement("Bar", track.Transform).Stretch();
        var bar = barRect.SceneObject.AddComponent<Image>();
        bar.Color = new Color(0.45f, 0.7f, 1f); bar.Filled = true; bar.FillMethod = FillMethod.Horizontal; bar.FillAmount = 0f;
        return new Row { Back = back, Lamp = lamp, Bar = bar, Clip = clip };
    }

    /// <summary>
    /// A null anchor means top centre and a null box means 1050 by 90; C# accepts no such Vector2
    /// as a default value, so the fallbacks are applied in the body.
    /// </summary>
    static void AddText(Transform parent, string objName, string value, Vector2 pos, float size, TextAnchor align, Color color,
        Vector2? anchor = null, Vector2? box = null)
    {
        var r = UIRuntime.CreateElement(objName, parent).Place(anchor ?? new Vector2(0.5f, 1f), pos, box ?? new Vector2(1050, 90));
        var t = r.SceneObject.AddComponent<Text>();
        t.Value = value; t.FontSize = size; t.Alignment = align; t.Color = color;
    }
}
