/*
 * Builds the warning screen in one pass: a dark background, the texts, the skip button and a black
 * fader over them. The WarningManager is created first and is then given the button and the fader,
 * the two parts it works with. Creation order matters, as later children of the canvas are drawn
 * over earlier ones.
 */
using System.Numerics;
using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Ui;

namespace Vuldrak.Game.Content;

/// <summary>The "Warning" scene: flashing lights and frightening content, with a skip button.</summary>
public static class WarningScene
{
    /// <summary>
    /// An iterator: nothing is created until the caller steps through it, and the single value, 1,
    /// comes once everything is in place.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiFactory.Canvas(scene, "WarningCanvas");
        var root = canvas.Transform;
        var manager = scene.CreateObject("WarningManager").AddComponent<WarningManager>();
        UiFactory.FullScreenImage(root, "Background", new Vector4(0.015f, 0.012f, 0.014f, 1)).RaycastTarget = false;

        var title = UiFactory.Text(root, "Title", "WARNING", "ADVERTENCIA", 64, new Vector2(0.5f, 0.5f), new Vector2(1000, 90), new Vector2(0, -170), bold: true);
        title.Color = UiTheme.Blood;
        var body = UiFactory.Text(root, "Body",
            "This game contains flashing and flickering lights that may trigger seizures in people with photosensitive epilepsy.\n\n" +
            "It also contains frightening scenes, sudden loud sounds and violence. Player discretion is advised.",
            "Este juego contiene luces intermitentes y parpadeantes que pueden provocar crisis en personas con epilepsia fotosensible.\n\n" +
            "También contiene escenas aterradoras, sonidos fuertes y repentinos y violencia. Se recomienda discreción.",
            28, new Vector2(0.5f, 0.5f), new Vector2(1000, 260), new Vector2(0, 20));
        body.LineSpacing = 0.3f;
        // Whoever the flashes could hurt learns here, before any game, that they can be turned off.
        var flashing = UiFactory.Text(root, "FlashingSetting",
            "Flashing lights can be turned off: SETTINGS > ACCESSIBILITY > Flashing lights.",
            "Las luces parpadeantes se pueden apagar: AJUSTES > ACCESIBILIDAD > Luces parpadeantes.",
            24, new Vector2(0.5f, 0.5f), new Vector2(1100, 40), new Vector2(0, 190));

        var skip = UiFactory.Button(root, "Skip", "SKIP  ▶", "SALTAR  ▶", new Vector2(1, 1), new Vector2(200, 54), new Vector2(-40, -40), 24);
        skip.RectTransform.Pivot = new Vector2(1, 1);
        manager.buttonSkip = skip;

        // Made last so that it covers the rest, and opaque from the start, so the screen begins
        // black until the fader's alpha is lowered.
        var fader = UiFactory.FullScreenImage(root, "Fader", new Vector4(0, 0, 0, 1));
        fader.RaycastTarget = false;   // the skip button stays clickable through the fade
        manager.fader = fader;
        yield return 1f;
    }
}
