using Vuldrak.Engine;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.UI;

namespace Vuldrak.Game.Ui;

/// <summary>
/// A row of buttons for one stored choice (language, quality): clicking one stores its index, and
/// the chosen one shows its mark (each button's FIRST child) whatever set it.
/// </summary>
public sealed class SettingChoice : Behaviour
{
    public Button[] options = [];
    public Func<IPreferenceStore, int> read = _ => 0;
    public Action<IPreferenceStore, int> write = (_, _) => { };

    private int shown = -2;

    protected override void Awake()
    {
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            options[i].OnClick.AddListener(() => write(Runtime.Preferences, index));
        }
    }

    protected override void OnEnable() => Sync();

    protected override void Update() => Sync();

    private void Sync()
    {
        int chosen = read(Runtime.Preferences);
        if (chosen == shown) return;
        shown = chosen;
        for (int i = 0; i < options.Length; i++)
        {
            var t = options[i].Transform;
            if (t.ChildCount > 0) t.GetChild(0).SceneObject.SetActive(i == chosen);
        }
    }
}
