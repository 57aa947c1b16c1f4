using System.Globalization;

namespace Vuldrak.Game.Ui;

/// <summary>How the settings panel shows values (English, or Spanish when the flag says so).</summary>
public static class SettingsFormat
{
    // The game runs with invariant globalization: the Spanish decimal comma is put in by hand.
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>0..1 as a whole percentage: "80 %".</summary>
    public static string Percent(float value, bool spanish) => ((int)MathF.Round(value * 100f)).ToString(Invariant) + " %";

    /// <summary>Two decimals, with the language's decimal mark: "0.30" or "0,30".</summary>
    public static string Number(float value, bool spanish)
    {
        string text = value.ToString("0.00", Invariant);
        return spanish ? text.Replace('.', ',') : text;
    }

    /// <summary>Whole degrees: "97°".</summary>
    public static string Degrees(float value, bool spanish) => ((int)MathF.Round(value)).ToString(Invariant) + "°";

    private static readonly string[] SizesEn = ["Small", "Medium", "Large", "Largest"];
    private static readonly string[] SizesEs = ["Pequeño", "Mediano", "Grande", "Muy grande"];

    /// <summary>A caption size by its index.</summary>
    public static string CaptionSize(float index, bool spanish)
    {
        int i = Math.Clamp((int)MathF.Round(index), 0, SizesEn.Length - 1);
        return spanish ? SizesEs[i] : SizesEn[i];
    }
}
