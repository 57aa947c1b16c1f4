namespace Vuldrak.Engine.Ads;

/// <summary>
/// What the simulated network's own screens say, in the app's language (as a real network's
/// views follow the app's locale). Countdown texts take the whole seconds left as {0}.
/// </summary>
public sealed record AdScreenTexts(
    string BannerLabel,
    string BannerText,
    string InterstitialTitle,
    string InterstitialBody,
    string CloseInFormat,
    string RewardedTitle,
    string RewardedBody,
    string RewardInFormat,
    string RewardGranted)
{
    public static readonly AdScreenTexts English = new(
        "Ad", "Sponsored  \u2022  simulated banner",
        "ADVERTISEMENT", "A word from our sponsors", "You can close this in {0}",
        "REWARDED VIDEO", "Watch to the end to continue", "Reward in {0} s", "Reward granted - close to continue");

    public static readonly AdScreenTexts Spanish = new(
        "Anuncio", "Patrocinado  \u2022  banner simulado",
        "PUBLICIDAD", "Unas palabras de nuestros patrocinadores", "Puedes cerrarlo en {0}",
        "VÍDEO CON RECOMPENSA", "Míralo hasta el final para continuar", "Recompensa en {0} s", "Recompensa obtenida: cierra para continuar");

    /// <summary>Spanish exactly for "es", English for anything else.</summary>
    public static AdScreenTexts For(string? language) => language == "es" ? Spanish : English;
}
