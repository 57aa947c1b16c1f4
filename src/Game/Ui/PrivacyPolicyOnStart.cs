using Vuldrak.Engine;
using Vuldrak.Engine.UI;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Ui;

/// <summary>The first-start privacy prompt: read the policy, accept (never asked again) or refuse (quit).</summary>
public sealed class PrivacyPolicyOnStart : Behaviour
{
    public const string AcceptedKey = "PrivacyPolicyOnStart";

    public string linkPrivacyPolicy = "";
    public SceneObject? privacyObject;
    public Button? buttonPrivacyPolicy;
    public Button? buttonAccept;
    public Button? buttonRefuse;

    protected override void Awake()
    {
        if (SaveManager.GetKey(AcceptedKey, 0) != 0) SceneObject.SetActive(false);
        else
        {
            if (privacyObject != null) privacyObject!.SetActive(true);
            Runtime.Device.CursorLocked = false;
            Runtime.Device.CursorVisible = true;
        }
        buttonPrivacyPolicy?.OnClick.AddListener(() => MenuManager.OpenAddress(Runtime, linkPrivacyPolicy));
        buttonAccept?.OnClick.AddListener(Accept);
        buttonRefuse?.OnClick.AddListener(() => Runtime.Device.Quit());
    }

    protected override void Start()
    {
        if (buttonAccept is not null) Runtime.GetSystem<UiSystem>()?.Select(buttonAccept);
    }

    private void Accept()
    {
        SaveManager.SetKey(AcceptedKey, 1);
        SceneObject.SetActive(false);
        // The focus was on the prompt: hand it to the menu under it, so a pad or the keys go on from there.
        var ui = Runtime.GetSystem<UiSystem>();
        if (ui is not null && Runtime.FindFirst<MenuManager>()?.firstSelected is { } first) ui.Select(first, show: ui.NavigationVisible);
    }
}
