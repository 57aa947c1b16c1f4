using Vuldrak.Engine;
using Vuldrak.Engine.Audio;
using Vuldrak.Game.Content;
using Vuldrak.Game.Player;

namespace Vuldrak.Game.Audio;

/// <summary>
/// Gives the Gameplay scene its sound: the sound manager with every bank, the radios, the player's
/// breathing, humming lamps, dripping water and the wind outside. The final scene's clips are published on the
/// context under the keys below for the doors puzzle, which owns its sources.
/// </summary>
public static class SoundPlacement
{
    /// <summary><see cref="AudioClip"/>: the first final clip (the building lets go).</summary>
    public const string FinalEffectKey = "FinalEffect";
    /// <summary><see cref="AudioClip"/>: the second final clip (the voices' thanks), in the game's language.</summary>
    public const string FinalThanksKey = "FinalThanks";

    public static SoundManager Place(GameplaySceneContext context)
    {
        var scene = context.Scene;
        string language = scene.Runtime.Preferences.GetString("Language", "en");

        var managerObject = scene.CreateObject("SoundManager");
        var hud = managerObject.AddComponent<AudioSource>();
        hud.PlayOnAwake = false;
        var manager = managerObject.AddComponent<SoundManager>();
        FillBanks(manager, language);
        context.Publish(manager);

        foreach (var radio in context.Radios) AddRadio(radio);
        var player = context.Find<PlayerController>();
        var breathing = player == null ? null : player.GetComponent<PlayerAudioHandler>();
        if (breathing != null) GiveBreathing(breathing);

        Publish(context, GameSounds.Get(GameSounds.FinalRelease), FinalEffectKey);
        Publish(context, GameSounds.Line("thank", language), FinalThanksKey);

        foreach (var lamp in context.FlickeringLamps)
        {
            Positional(lamp.Root, GameSounds.LampHum, volume: 0.25f, minDistance: 0.8f, maxDistance: 9f, loop: true).Bus = AudioBus.Ambience;
            lamp.Root.AddComponent<AudioOffseter>();
        }

        // Wind outside: a quiet bed heard the same everywhere in the building.
        var wind = scene.CreateObject("Wind").AddComponent<AudioSource>();
        wind.Clip = GameSounds.Get(GameSounds.Wind);
        wind.Loop = true;
        wind.Volume = 0.15f;
        wind.Bus = AudioBus.Ambience;

        var patrol = context.PatrolPoints;
        for (int i = 0; i < patrol.Count; i += 3)
        {
            var drips = scene.CreateObject("Drips", patrol[i]);
            Positional(drips, GameSounds.Drips, volume: 0.4f, minDistance: 1.5f, maxDistance: 14f, loop: true).Bus = AudioBus.Ambience;
            drips.AddComponent<AudioOffseter>();
        }
        return manager;
    }

    /// <summary>Fills every bank the game plays by slot or surface; dialogue in the given language.</summary>
    public static void FillBanks(SoundManager manager, string language)
    {
        manager.player_Stairs = GameSounds.Footsteps("stairs");
        manager.player_Wood = GameSounds.Footsteps("wood");
        manager.player_Carpet = GameSounds.Footsteps("carpet");
        manager.player_Bag = GameSounds.Footsteps("plastic");
        manager.player_Concrete = GameSounds.Footsteps("concrete");
        manager.player_Bones = GameSounds.Footsteps("bones");
        manager.player_CorpseBag = GameSounds.Footsteps("corpsebag");
        manager.sfx = GameSounds.Bank(GameSounds.EffectSlots);
        manager.dialogues = Enumerable.Range(0, GameSounds.DialogueCount).Select(i => GameSounds.Line($"dialogue_{i}", language)).ToArray();
        manager.heehee_a = GameSounds.Bank(Enumerable.Range(0, GameSounds.GiggleVariants).Select(i => $"giggle_a_{i}"));
        manager.heehee_b = GameSounds.Bank(Enumerable.Range(0, GameSounds.GiggleVariants).Select(i => $"giggle_b_{i}"));
    }

    /// <summary>The four breathing loops, where the player rig left them without a clip.</summary>
    public static void GiveBreathing(PlayerAudioHandler breathing)
    {
        SetIfEmpty(breathing.idleRelaxed_audio, GameSounds.BreathIdleRelaxed);
        SetIfEmpty(breathing.idleScared_audio, GameSounds.BreathIdleScared);
        SetIfEmpty(breathing.runRelaxed_audio, GameSounds.BreathRunRelaxed);
        SetIfEmpty(breathing.runScared_audio, GameSounds.BreathRunScared);
    }

    private static void SetIfEmpty(AudioSource? source, string clip)
    {
        if (source != null && source.Clip is null) source.Clip = GameSounds.Get(clip);
    }

    /// <summary>A radio body gets its broadcast, its muffling filter and the switch.</summary>
    public static AudioEffect AddRadio(SceneObject radio)
    {
        Positional(radio, GameSounds.Radio, volume: 0.6f, minDistance: 1.2f, maxDistance: 35f, loop: true).Bus = AudioBus.Ambience;
        radio.AddComponent<LowPassFilter>();
        Ui.SoundCaptionTag.On(radio, Ui.SoundCaptionTag.Maker.Radio);
        return radio.AddComponent<AudioEffect>();
    }

    private static AudioSource Positional(SceneObject obj, string? clip, float volume, float minDistance, float maxDistance, bool loop)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip is null ? null : GameSounds.Get(clip);
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        return source;
    }

    private static void Publish(GameplaySceneContext context, AudioClip? clip, string key)
    {
        if (clip is not null) context.Publish(clip, key);
    }
}
