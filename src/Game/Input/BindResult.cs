namespace Vuldrak.Game.Input;

/// <summary>What a <see cref="ControlSettings.Bind"/> did: bound (perhaps taking the control from another action) or refused.</summary>
public readonly record struct BindResult(bool Bound, InputAction? SwappedWith, BindRefusal Refusal)
{
    public static BindResult Done(InputAction? swappedWith) => new(true, swappedWith, BindRefusal.None);

    public static BindResult Refused(BindRefusal why) => new(false, null, why);
}
