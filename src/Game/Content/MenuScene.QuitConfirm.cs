using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

public static partial class MenuScene
{
    // Quitting asks first: a stray click, Enter or A on QUIT should not close the game.
    private static SceneObject BuildQuitConfirm(Transform root, MenuManager menu)
    {
        var panel = Dialog(root, "QuitConfirm", "QUIT THE GAME?", "¿SALIR DEL JUEGO?", new Vector2(640, 300), out var body);
        var line = UiFactory.Text(body, "Line", "The door stays locked. You can come back.", "La puerta sigue cerrada. Puedes volver.",
            24, Center, new Vector2(560, 50), new Vector2(0, -10));
        line.Color = UiTheme.DimText;
        // Stay first, so it is where the focus lands: the safe answer for a pad or the keys.
        var stay = UiFactory.Button(body, "Stay", "STAY", "QUEDARSE", new Vector2(0.5f, 1), new Vector2(220, 56), new Vector2(130, -34), 26);
        stay.OnClick.AddListener(menu.CloseQuitConfirm);
        var quit = UiFactory.Button(body, "Quit", "QUIT", "SALIR", new Vector2(0.5f, 1), new Vector2(220, 56), new Vector2(-130, -34), 26);
        quit.OnClick.AddListener(() => menu.Runtime.Device.Quit());
        return panel;
    }
}
