using Vuldrak.Engine.Audio;

namespace Vuldrak.Game.Audio;

/// <summary>
/// How loud each group sits in the game's mix, under the player's volumes. Staged so the loudest
/// moments (the chase, a kill over the music) peak under the limiter's ceiling, which is left for
/// rare peaks: the voices sit on top, effects under them, the music and ambience beneath.
/// </summary>
public static class GameMix
{
    public const float Effects = 0.7f;
    public const float Voices = 0.9f;
    public const float Ambience = 0.8f;
    public const float Music = 0.65f;

    public static void Stage(AudioSystem mixer)
    {
        mixer.SetBusLevel(AudioBus.Effects, Effects);
        mixer.SetBusLevel(AudioBus.Voices, Voices);
        mixer.SetBusLevel(AudioBus.Ambience, Ambience);
        mixer.SetBusLevel(AudioBus.Music, Music);
    }
}
