using Vuldrak.Engine;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>Keeps a text in the game's language: Spanish exactly when the language is "es".</summary>
public sealed class LocalizedText : Behaviour
{
    public string english = "";
    public string spanish = "";
    private string? appliedLanguage;

    protected override void Awake() => Apply();

    protected override void Update()
    {
        // Reference comparison of the static string: no work unless the language changed.
        if (!ReferenceEquals(appliedLanguage, UIManager.language)) Apply();
    }

    public void Apply()
    {
        appliedLanguage = UIManager.language;
        var text = GetComponent<Text>();
        if (text is not null) text.Content = UIManager.IsSpanish ? spanish : english;
    }
}
