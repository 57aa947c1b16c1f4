using Vuldrak.Engine.Input;

namespace Vuldrak.Engine.Tests.Input;

public sealed class InputStateTests
{
    // Each case: was the key down last frame, is it down now, did the device report a press in between.
    [Theory]
    [InlineData(false, true, false, true, false)]   // an ordinary press
    [InlineData(true, false, false, false, true)]   // an ordinary release
    [InlineData(true, true, false, false, false)]   // held
    [InlineData(false, false, true, true, true)]    // a tap shorter than a frame: pressed and released at once
    [InlineData(true, true, true, true, false)]     // let go and pressed again inside one frame
    [InlineData(false, true, true, true, false)]    // a press the queue and the state both saw counts once
    public void A_press_the_device_reported_counts_even_when_the_state_missed_it(bool before, bool now, bool reported, bool pressed, bool released)
    {
        var input = new InputState();
        input.SetKey(Key.F, before);
        input.SetMouseButton(MouseButton.Left, before);
        input.SetButton(GamepadButton.North, before);
        input.BeginFrame();
        input.SetKey(Key.F, now);
        input.SetMouseButton(MouseButton.Left, now);
        input.SetButton(GamepadButton.North, now);
        if (reported)
        {
            input.AddPress(Key.F);
            input.AddPress(MouseButton.Left);
            input.AddPress(GamepadButton.North);
        }
        Assert.Equal((pressed, released), (input.IsKeyPressed(Key.F), input.IsKeyReleased(Key.F)));
        Assert.Equal((pressed, released), (input.IsMousePressed(MouseButton.Left), input.IsMouseReleased(MouseButton.Left)));
        Assert.Equal(pressed, input.IsButtonPressed(GamepadButton.North));
        Assert.Equal(pressed, input.AnyPressed);

        // The report lasts one frame.
        input.BeginFrame();
        Assert.False(input.IsKeyPressed(Key.F) || input.IsMousePressed(MouseButton.Left) || input.IsButtonPressed(GamepadButton.North));
    }

    [Fact]
    public void A_taken_press_is_gone_for_the_rest_of_the_frame_and_the_next_press_counts_again()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        input.AddPress(GamepadButton.East);

        Assert.True(input.TakePress(Key.Escape));
        Assert.True(input.TakePress(GamepadButton.East));
        Assert.False(input.IsKeyPressed(Key.Escape));
        Assert.False(input.IsButtonPressed(GamepadButton.East));
        Assert.False(input.TakePress(Key.Escape));
        Assert.True(input.IsKeyDown(Key.Escape));   // still held: only the press was taken
        Assert.False(input.TakePress(Key.Enter));   // nothing to take

        input.BeginFrame();
        input.SetKey(Key.Escape, false);
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        Assert.True(input.IsKeyPressed(Key.Escape));
    }
}
