using Vuldrak.Game.Player;

namespace Vuldrak.Game.Ui;

/// <summary>The game-over overlay's line under its title: it names what killed the player.</summary>
public static class GameOverLines
{
    public static string For(PlayerController.DeathCause cause, bool spanish) => (cause, spanish) switch
    {
        (PlayerController.DeathCause.Fall, true) => "La caída te ha matado. Mira un anuncio para seguir donde estabas.",
        (PlayerController.DeathCause.Fall, false) => "The fall killed you. Watch an advert to carry on where you were.",
        (_, true) => "Te encontró. Mira un anuncio para seguir donde estabas.",
        _ => "It found you. Watch an advert to carry on where you were.",
    };
}
