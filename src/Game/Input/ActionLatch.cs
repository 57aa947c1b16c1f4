namespace Vuldrak.Game.Input;

/// <summary>Run or crouch from its control: held while the control is, or switched on and off by its presses.</summary>
public struct ActionLatch
{
    private bool on;

    public readonly bool IsOn => on;

    public bool Update(HoldMode mode, bool down, bool pressed)
    {
        if (mode == HoldMode.Hold) on = down;
        else if (pressed) on = !on;
        return on;
    }

    public void Release() => on = false;
}
