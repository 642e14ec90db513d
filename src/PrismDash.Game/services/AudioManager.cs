using System.Collections;
using PrismDash.Engine;
using PrismDash.Game.Core;
using PrismDash.Game.Player;

namespace PrismDash.Game.Services;

/// <summary>
/// Every sound of the game, by clip name from "Audio/". One-shot effects play on pooled sources that go back to the
/// pool when they have ended; very frequent effects share one dedicated source, where a new sound replaces the last;
/// music plays as a playlist on a source of its own. The mixer's volumes come from the preferences at start-up and
/// after every scene load. Listens to scene loads, the player controller's onStackPieceAdded and onWrongStackPieceHit,
/// the session controller's onGameStart and the scoring system's onPerfectScore; raises nothing. Every play is counted
/// by clip name in the run's report ("sounds").
/// </summary>
public sealed class AudioManager : Zarn_WB_Singleton<AudioManager>, IInitCallBack
{
    /// <summary>The resource folder every clip name is looked up in.</summary>
    public const string audioPath = "Audio/";
    public const string MusicVolumeKey = "MusicVolume";
    public const string SFXVolumeKey = "SFXVolume";
    public const string MuteToggleKey = "MuteToggle";
    /// <summary>The master volume while muted, dB (silent).</summary>
    public const float MutedDecibels = -80f;

    /// <summary>Effect sources made at start-up.</summary>
    public int InitialPoolSize = 8;
    public AudioMixer? masterMixer;
    public AudioMixerGroup? musicGroup, soundEffectsGroup;
    /// <summary>The groups the mixer is given at start-up, each after the group above it.</summary>
    public MixerGroupData[] mixerGroups = [];
    /// <summary>Names of the groups music and effects play through.</summary>
    public string musicGroupName = "", effectsGroupName = "";
    public ComboScoreAudioCollection? m_ComboScoreAudioCollection;
    /// <summary>The one source of the frequent effects; made on the manager's object when none was authored.</summary>
    public AudioSource? frequentFXSource;
    /// <summary>Clip names of the game's music, played in order and looped from the first scene after the splash.</summary>
    public string[] musicPlaylist = [];
    /// <summary>Volume of the game's music, 0..1.</summary>
    public float musicVolume = 0.35f;
    /// <summary>Seconds over which a stopped sound fades out.</summary>
    public float fadeOutDuration = 0.25f;
    /// <summary>Seconds over which a sound asked to fade in reaches its volume.</summary>
    public float fadeInDuration = 1f;

    readonly List<AudioSource> audioSourcePool = new();
    readonly List<AudioSource> playingSources = new();
    readonly List<AudioSource> loopingSources = new();
    readonly List<AudioSource> pausedStateList = new();
    readonly Dictionary<string, AudioClip?> soundCache = new(StringComparer.Ordinal);
    // one fade per source: a newer fade replaces an older one, and a source going back to the pool drops its fade
    readonly Dictionary<AudioSource, Tween> fades = new();
    readonly List<AudioClip> clipScratch = new();
    bool isBusyStoppingAudioSources;
    Routine? playlistRoutine;
    AudioSource? playListSource;
    float playListVolume = 1f;
    // every playlist start or stop takes a new number; a start still waiting for an old fade goes ahead only if no
    // later request came meanwhile, so two requests can never leave two playlists running
    int playlistRequest;
    // plays by clip name since start-up: the report's "sounds"
    readonly Dictionary<string, int> plays = new(StringComparer.Ordinal);

    /// <summary>The report field with the plays per clip name.</summary>
    public const string SoundsReport = "sounds";

    // routines check their sources on real time, as the sources themselves play on real time
    static readonly WaitForRealSeconds ReturnCheckWait = new(0.5f);

    /// <summary>True while a stop of the music or of all audio is in progress.</summary>
    public bool IsBusyStoppingAudioSources => isBusyStoppingAudioSources;
    /// <summary>Idle sources.</summary>
    public IReadOnlyList<AudioSource> AudioSourcePool => audioSourcePool;
    /// <summary>Sources handed out for one-shot play.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => playingSources;
    /// <summary>Sources handed out for looped play.</summary>
    public IReadOnlyList<AudioSource> LoopingSources => loopingSources;
    /// <summary>The music source while a playlist holds one.</summary>
    public AudioSource? PlayListSource => playListSource;
    /// <summary>How often each clip was played since start-up, by clip name.</summary>
    public IReadOnlyDictionary<string, int> Plays => plays;

    /// <summary>Takes the authored values: the pool size, the music and the combo sounds.</summary>
    public void Configure(AudioSettingsData settings, ComboScoreAudioCollection comboAudio)
    {
        InitialPoolSize = settings.InitialPoolSize;
        mixerGroups = [.. settings.mixerGroups];
        musicGroupName = settings.musicGroup;
        effectsGroupName = settings.effectsGroup;
        musicPlaylist = [.. settings.musicPlaylist];
        musicVolume = settings.musicVolume;
        m_ComboScoreAudioCollection = comboAudio;
    }

    /// <summary>
    /// Start-up: gives the mixer its groups, makes the pool, reads every clip of "Audio/" into the cache, applies the
    /// volumes, listens to scene loads and the game events, then reports ready.
    /// </summary>
    public void Init(Action? callBack)
    {
        var audio = AudioSystem.Current;
        masterMixer = audio.Mixer;
        foreach (var g in mixerGroups)
            masterMixer.AddGroup(g.name, g.exposedVolume, g.parent.Length == 0 ? null : masterMixer.FindGroup(g.parent));
        musicGroup = masterMixer.FindGroup(musicGroupName);
        soundEffectsGroup = masterMixer.FindGroup(effectsGroupName);
        for (int i = 0; i < InitialPoolSize; i++) audioSourcePool.Add(NewSource());
        FrequentSource().OutputGroup = soundEffectsGroup;
        clipScratch.Clear();
        foreach (var clip in audio.Clips.LoadAll(audioPath, clipScratch)) soundCache[clip.Name] = clip;
        clipScratch.Clear();
        InitSoundVolumes();
        EngineRuntime.Current.ReportValues[SoundsReport] = plays;
        Listen<Action<Scene>>(h => SceneManager.SceneLoaded += h, h => SceneManager.SceneLoaded -= h, SceneManager_sceneLoaded);
        Listen<Action<StackPieceInfo>>(h => PlayerController.onStackPieceAdded += h, h => PlayerController.onStackPieceAdded -= h, PlayerController_onStackPieceAdded);
        Listen(h => PlayerController.onWrongStackPieceHit += h, h => PlayerController.onWrongStackPieceHit -= h, PlayerController_onWrongStackPieceHit);
        Listen(h => GameManager.onGameStart += h, h => GameManager.onGameStart -= h, GameManager_onGameStart);
        Listen<Action<int, bool>>(h => ScoringSystem.onPerfectScore += h, h => ScoringSystem.onPerfectScore -= h, ScoringSystem_onPerfectScore);
        InitComplete(callBack);
    }

    void CountPlay(AudioClip clip) => System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(plays, clip.Name, out _)++;

    // ---- volumes ----

    /// <summary>
    /// Sets the mixer from the preferences: "musicVol" from "MusicVolume" and "sfxVol" from "SFXVolume" (dB, default 0),
    /// "masterVol" −80 dB when "MuteToggle" is 1, else 0 dB.
    /// </summary>
    public void InitSoundVolumes()
    {
        var mixer = masterMixer ?? AudioSystem.Current.Mixer;
        mixer.SetFloat("musicVol", Prefs.GetFloat(MusicVolumeKey, 0f));
        mixer.SetFloat("sfxVol", Prefs.GetFloat(SFXVolumeKey, 0f));
        mixer.SetFloat("masterVol", Prefs.GetInt(MuteToggleKey, 0) == 1 ? MutedDecibels : 0f);
    }

    void SceneManager_sceneLoaded(Scene scene)
    {
        // the settings screen may have changed the preferences, and a new scene must hear them
        InitSoundVolumes();
        // nothing else starts music: the game's loop plays in every scene after the splash, and each level load
        // stops it first, so it starts again here
        if (scene.Name != nameof(GameLevels.SplashScreen) && playListSource is null) PlayGameMusic();
    }

    /// <summary>Starts the authored music playlist (looping, in order) unless it names no clip that exists.</summary>
    public void PlayGameMusic()
    {
        clipScratch.Clear();
        foreach (var name in musicPlaylist)
        {
            var clip = GetClip(name);
            if (clip is not null) clipScratch.Add(clip);
        }
        if (clipScratch.Count > 0) PlayPlayList(clipScratch, musicVolume, isLoop: true, isRandom: false);
        clipScratch.Clear();
    }

    // ---- clips ----

    /// <summary>
    /// The clip called name: from the cache, else loaded once from "Audio/" and remembered, even when there is none
    /// (a missing name is logged once and then answers null at once).
    /// </summary>
    public AudioClip? GetClip(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName)) return null;
        if (soundCache.TryGetValue(clipName, out var cached)) return cached;
        var clip = AudioSystem.Current.Clips.Load(audioPath + clipName);
        soundCache[clipName] = clip;
        if (clip is null) Log.Warning($"AudioManager: there is no clip \"{clipName}\" under {audioPath}; it plays nothing.");
        return clip;
    }

    // ---- effects ----

    /// <summary>
    /// Plays the named clip on a pooled effect source at volume (0..1) and pitch, optionally looping, fading in over
    /// fadeInDuration with fadeType, and after delay seconds; the source goes back to the pool once it has ended.
    /// Returns the source, or null when there is no such clip.
    /// </summary>
    public AudioSource? PlayAudioClip(string clipName, float volume = 1f, float pitch = 1f, bool isLoop = false, bool isFadeIn = false,
        Ease fadeType = Ease.Linear, float delay = 0f)
        => PlayAudioClip(GetClip(clipName), volume, pitch, isLoop, isFadeIn, fadeType, delay);

    /// <summary>As the named overload, for a clip object; null plays nothing and returns null.</summary>
    public AudioSource? PlayAudioClip(AudioClip? clip, float volume = 1f, float pitch = 1f, bool isLoop = false, bool isFadeIn = false,
        Ease fadeType = Ease.Linear, float delay = 0f)
    {
        if (clip is null) return null;
        var s = GetSource(SourceType.SFX, isLoop);
        s.Loop = isLoop;
        s.Clip = clip;
        s.Pitch = pitch;
        if (isFadeIn)
        {
            s.Volume = 0f;
            StartFade(s, Tweens.ValueTo(SceneObject, 0f, volume, fadeInDuration, v => s.Volume = v).SetEase(fadeType).UseRealTime());
        }
        else s.Volume = volume;
        CountPlay(clip);
        StartRoutine(PlayThenReturn(s, delay));
        return s;
    }

    /// <summary>Plays the named clip on the frequent-effect source, replacing whatever it was playing.</summary>
    public void PlayFrequentFXClip(string clipName, float volume = 1f, float pitch = 1f, bool isLoop = false)
    {
        var clip = GetClip(clipName);
        if (clip is null) return;
        var s = FrequentSource();
        s.Clip = clip;
        s.Loop = isLoop;
        s.Pitch = pitch;
        s.Volume = volume;
        CountPlay(clip);
        s.Play();
    }

    /// <summary>
    /// A pooled effect source holding the named clip, with the loop setting asked for, volume 1 and not started (start
    /// it with <see cref="PlayAudioSource"/>); null, and no source taken, when there is no such clip.
    /// </summary>
    public AudioSource? GetNewAudioSourceWithClip(string clipName, bool isLoop)
    {
        var clip = GetClip(clipName);
        if (clip is null) return null;
        var s = GetSource(SourceType.SFX, isLoop);
        s.Clip = clip;
        s.Loop = isLoop;
        s.Volume = 1f;
        return s;
    }

    /// <summary>Plays s on the effects group and takes it back into the pool when it has ended; nothing without s or its clip.</summary>
    public void PlayAudioSource(AudioSource? s)
    {
        if (!Component.IsAlive(s) || s!.Clip is null) return;
        s.OutputGroup = soundEffectsGroup;
        CountPlay(s.Clip);
        StartRoutine(PlayThenReturn(s, 0f));
    }

    /// <summary>Fades a source this manager handed out to silence over fadeDuration seconds, then stops it; others are left alone.</summary>
    public void StopAudioSource(AudioSource? s, float fadeDuration)
    {
        if (s is null || !(playingSources.Contains(s) || loopingSources.Contains(s))) return;
        FadeOutSourceAndStop(s, fadeDuration);
    }

    /// <summary>Fades s from its volume to 0 over seconds, then stops it; its return routine takes it back.</summary>
    public void FadeOutSourceAndStop(AudioSource s, float seconds)
    {
        StartFade(s, Tweens.PropertyTo(SceneObject, () => s.Volume, 0f, seconds, v => s.Volume = v).UseRealTime()
            .OnComplete(() => { EndFade(s); s.Stop(); }));
    }

    // ---- sources ----

    AudioSource NewSource() => SceneObject.AddComponent<AudioSource>();

    AudioSource FrequentSource()
    {
        if (!Component.IsAlive(frequentFXSource))
        {
            frequentFXSource = NewSource();
            frequentFXSource.OutputGroup = soundEffectsGroup;
        }
        return frequentFXSource!;
    }

    /// <summary>
    /// An effect or music source: the pool's last, or a new one when the pool is empty. Effect sources are listed as
    /// handed out (looping or one-shot) either way, so pause, stop-all and <see cref="StopAudioSource"/> reach them.
    /// </summary>
    public AudioSource GetSource(SourceType type, bool isLoop)
    {
        AudioSource s;
        if (audioSourcePool.Count > 0)
        {
            s = audioSourcePool[^1];
            audioSourcePool.RemoveAt(audioSourcePool.Count - 1);
        }
        else s = NewSource();
        // a looping source made because the pool ran dry would otherwise be out of every stop's reach, and loop for ever
        if (type == SourceType.SFX) (isLoop ? loopingSources : playingSources).Add(s);
        s.OutputGroup = type == SourceType.SFX ? soundEffectsGroup : musicGroup;
        return s;
    }

    IEnumerator PlayThenReturn(AudioSource s, float delay)
    {
        if (delay > 0f) yield return new WaitForRealSeconds(delay);
        s.Play();
        do yield return ReturnCheckWait;
        while (s.IsPlaying || pausedStateList.Contains(s));
        ReturnToPool(s);
    }

    void ReturnToPool(AudioSource s)
    {
        if (audioSourcePool.Contains(s) || !Component.IsAlive(s)) return;
        EndFade(s, kill: true);
        s.Clip = null;
        s.Pitch = 1f;
        s.Loop = false;
        s.Stop();
        audioSourcePool.Add(s);
        if (!playingSources.Remove(s)) loopingSources.Remove(s);
        // a source remembered as paused would never count as finished once it is handed out again
        pausedStateList.Remove(s);
    }

    void StartFade(AudioSource s, Tween fade)
    {
        EndFade(s, kill: true);
        fades[s] = fade;
    }

    void EndFade(AudioSource s, bool kill = false)
    {
        if (!fades.Remove(s, out var t)) return;
        if (kill) t.Kill();
    }

    // ---- music ----

    /// <summary>
    /// Stops the current playlist (the manager counts as busy meanwhile), then plays clips on a music source at volume
    /// (0..1), in order or shuffled once, once through or looping. Null entries are skipped; the caller's list is copied.
    /// </summary>
    public void PlayPlayList(IReadOnlyList<AudioClip?> clips, float volume, bool isLoop, bool isRandom)
    {
        var list = new List<AudioClip>(clips.Count);
        foreach (var c in clips) if (c is not null) list.Add(c);
        // a stop already in progress keeps the flag; the new playlist then waits for it to finish
        bool marked = !isBusyStoppingAudioSources;
        if (marked) isBusyStoppingAudioSources = true;
        int request = ++playlistRequest;
        StopPlayListThen(() =>
        {
            if (marked) isBusyStoppingAudioSources = false;
            if (request != playlistRequest || list.Count == 0) return;
            playListVolume = volume;
            playListSource = GetSource(SourceType.Music, false);
            playlistRoutine = StartRoutine(PlayListOfAudioClips(list, playListSource, volume, isLoop, isRandom));
        });
    }

    IEnumerator PlayListOfAudioClips(List<AudioClip> clips, AudioSource s, float volume, bool loop, bool isRandom)
    {
        if (clips.Count == 0) yield break;
        while (isBusyStoppingAudioSources) yield return null;
        s.Loop = false;
        s.Volume = volume;
        if (isRandom) RandomizePlaylist(clips);
        do
        {
            for (int i = 0; i < clips.Count; i++)
            {
                s.Clip = clips[i];
                if (clips[i] is { } clip) CountPlay(clip);
                s.Play();
                // at least a frame per clip, so a clip that cannot sound never spins this loop within one frame; then
                // a check every frame, so a looping track starts again without a gap
                do yield return null;
                while (s.IsPlaying || pausedStateList.Contains(s));
            }
        }
        while (loop);
    }

    /// <summary>Stops the playlist; the music fades out over fadeOutDuration, goes back to the pool, then callback runs (at once without music).</summary>
    public void StopPlayList(Action? callback)
    {
        ++playlistRequest;
        StopPlayListThen(callback);
    }

    void StopPlayListThen(Action? callback)
    {
        if (playlistRoutine is not null)
        {
            playlistRoutine.Stop();
            playlistRoutine = null;
        }
        var s = playListSource;
        if (s is null)
        {
            Safe.Invoke(callback, "AudioManager.StopPlayList callback");
            return;
        }
        // forgotten at once: a playlist started during the fade gets a source of its own
        playListSource = null;
        StartFade(s, Tweens.PropertyTo(SceneObject, () => s.Volume, 0f, fadeOutDuration, v => s.Volume = v).UseRealTime().OnComplete(() =>
        {
            EndFade(s);
            s.Stop();
            ReturnToPool(s);
            Safe.Invoke(callback, "AudioManager.StopPlayList callback");
        }));
    }

    /// <summary>Stops the music, then calls callback; while another stop is in progress it calls back at once and touches nothing.</summary>
    public void StopMusic(Action? callback)
    {
        if (isBusyStoppingAudioSources)
        {
            Safe.Invoke(callback, "AudioManager.StopMusic callback");
            return;
        }
        isBusyStoppingAudioSources = true;
        StopPlayList(() =>
        {
            isBusyStoppingAudioSources = false;
            Safe.Invoke(callback, "AudioManager.StopMusic callback");
        });
    }

    /// <summary>
    /// Stops the music and fades every handed-out effect out over fadeOutDuration, stays busy 1 s longer, then calls
    /// callback; while another stop is in progress it calls back at once and touches nothing.
    /// </summary>
    public void StopAllAudio(Action? callback)
    {
        if (isBusyStoppingAudioSources)
        {
            Safe.Invoke(callback, "AudioManager.StopAllAudio callback");
            return;
        }
        isBusyStoppingAudioSources = true;
        StopPlayList(null);
        foreach (var s in playingSources) FadeOutSourceAndStop(s, fadeOutDuration);
        foreach (var s in loopingSources) FadeOutSourceAndStop(s, fadeOutDuration);
        StartRoutine(FinishStopAll(callback));
    }

    IEnumerator FinishStopAll(Action? callback)
    {
        yield return new WaitForRealSeconds(fadeOutDuration + 1f);
        isBusyStoppingAudioSources = false;
        Safe.Invoke(callback, "AudioManager.StopAllAudio callback");
    }

    /// <summary>Sets the music source's volume to the playlist's volume × percent (0..1).</summary>
    public void SetMusicVolume(float percent)
    {
        if (Component.IsAlive(playListSource)) playListSource!.Volume = playListVolume * percent;
    }

    /// <summary>True when a music source exists and plays.</summary>
    public bool IsMusicPlaying() => Component.IsAlive(playListSource) && playListSource!.IsPlaying;

    /// <summary>Pauses every handed-out source and the playing music, remembering them as paused.</summary>
    public void PauseAllAudio()
    {
        foreach (var s in playingSources) Pause(s);
        foreach (var s in loopingSources) Pause(s);
        if (IsMusicPlaying()) Pause(playListSource!);
    }

    void Pause(AudioSource s)
    {
        s.Pause();
        if (!pausedStateList.Contains(s)) pausedStateList.Add(s);
    }

    /// <summary>Resumes every handed-out source and the music, and forgets them as paused.</summary>
    public void ResumeAllAudio()
    {
        foreach (var s in playingSources) Resume(s);
        foreach (var s in loopingSources) Resume(s);
        if (Component.IsAlive(playListSource)) Resume(playListSource!);
    }

    void Resume(AudioSource s)
    {
        s.UnPause();
        pausedStateList.Remove(s);
    }

    /// <summary>True while s is held by <see cref="PauseAllAudio"/>.</summary>
    public bool GetPauseStateOf(AudioSource s) => pausedStateList.Contains(s);

    /// <summary>Shuffles clips in place with the game's shared shuffle.</summary>
    public void RandomizePlaylist(List<AudioClip> clips) => Zarn_Utilities.ShuffleList(clips);

    // ---- game events ----

    void PlayerController_onStackPieceAdded(StackPieceInfo piece)
    {
        if (piece.isPreview) return;
        if (piece.height == ColorBlockHeight.Large) PlayFrequentFXClip("combo5", 0.25f);
        else if (piece.height == ColorBlockHeight.Default) PlayFrequentFXClip("BlockStop2", 1f);
    }

    void PlayerController_onWrongStackPieceHit() => PlayFrequentFXClip("UIError", 1f);

    void GameManager_onGameStart() => PlayAudioClip("Welcome", 0.65f);

    void ScoringSystem_onPerfectScore(int value, bool show) => PlayAudioClip(ComboClip(value), 0.5f);

    /// <summary>The clip a perfect hit at this multiplier plays: its step's, or the first step's when it has none that exists.</summary>
    public AudioClip? ComboClip(int comboValue)
    {
        var combos = m_ComboScoreAudioCollection;
        if (combos is null) return null;
        var name = combos.FindClipName(comboValue);
        return (name is null ? null : GetClip(name)) ?? GetClip(combos.FirstClipName);
    }
}
