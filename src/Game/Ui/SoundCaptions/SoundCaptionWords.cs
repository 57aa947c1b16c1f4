namespace Vuldrak.Game.Ui;

/// <summary>
/// The sound captions' words in English and Spanish, every one made once: "[giggling, left]",
/// "[footsteps behind you]", "[a door opens nearby]", "[radio static]".
/// </summary>
public static class SoundCaptionWords
{
    private static readonly int Kinds = Enum.GetValues<SoundCaptionKind>().Length;
    private static readonly int Directions = Enum.GetValues<SoundCaptionDirection>().Length;

    // Kind: English, Spanish, and whether the direction follows a comma ("giggling, left") or runs on ("footsteps to the left").
    private static readonly (string En, string Es, bool Comma)[] Names =
    [
        ("", "", false),
        ("giggling", "risitas", true),
        ("footsteps", "pasos", false),
        ("a scream", "un grito", true),
        ("chewing", "algo mastica", false),
        ("a door opens", "una puerta se abre", false),
        ("a door shuts", "una puerta se cierra", false),
        ("radio static", "estática de radio", true),
        ("whispering", "susurros", true),
    ];

    private static readonly string[] CommaEn = ["", "nearby", "ahead", "left", "right", "behind you", "below", "above"];
    private static readonly string[] RunOnEn = ["", "nearby", "ahead", "to the left", "to the right", "behind you", "below", "above"];
    private static readonly string[] WhereEs = ["", "cerca", "delante", "a la izquierda", "a la derecha", "detrás de ti", "abajo", "arriba"];

    private static readonly string[] Table = Build();

    public static string Of(SoundCaptionKind kind, SoundCaptionDirection direction, bool spanish)
        => Table[((int)kind * Directions + (int)direction) * 2 + (spanish ? 1 : 0)];

    private static string[] Build()
    {
        var table = new string[Kinds * Directions * 2];
        for (int k = 0; k < Kinds; k++)
        for (int d = 0; d < Directions; d++)
        {
            var (en, es, comma) = Names[k];
            int at = (k * Directions + d) * 2;
            table[at] = Caption(en, comma ? CommaEn[d] : RunOnEn[d], comma);
            table[at + 1] = Caption(es, WhereEs[d], comma);
        }
        return table;
    }

    private static string Caption(string what, string where, bool comma)
        => what.Length == 0 ? "" : where.Length == 0 ? $"[{what}]" : comma ? $"[{what}, {where}]" : $"[{what} {where}]";
}
