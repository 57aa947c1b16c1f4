/*
 * Checks when a preference bound to a slider reaches the disk. The constructor wires the slider's
 * change event to a real file store in a temporary directory, and hands that same store to the
 * headless host. Tests then drive mouse or keys frame by frame and compare the value in memory
 * with OnDisk, which reads the file through a second store.
 */
using Vuldrak.Engine.Input;
using Vuldrak.Engine.Preferences;
using Vuldrak.Engine.Services;
using Vuldrak.Engine.UI;

namespace Vuldrak.Engine.Tests.UI;

/// <summary>A slider whose every value is stored, over a preferences file: the drag saves it once.</summary>
public sealed class SliderSavingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("vuldrak-slider-").FullName;
    private readonly FilePreferenceStore store;
    private readonly UiFixture ui;

    public SliderSavingTests()
    {
        store = new FilePreferenceStore(PrefsPath, new RecordingLog());
        store.SetFloat("Volume", 0.5f);
        ui = new UiFixture((f, canvas) =>
        {
            var slider = UiFixture.Add<Slider>(canvas, "Volume", 300, 0, 400, 40);
            slider.SceneObject.AddComponent<Image>();
            slider.KeyStep = 0.1f;
            slider.SetValueWithoutNotify(0.5f);
            slider.OnValueChanged.AddListener(v => store.SetFloat("Volume", v));
        }, preferences: store);
    }

    private string PrefsPath => Path.Combine(dir, "preferences.json");

    private bool quit;

    public void Dispose()
    {
        // The host goes first, because disposing it can still write the preferences file and the
        // directory must exist for that. The flag avoids a second dispose after the quitting test.
        if (!quit) ui.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>What a copy of the game starting now would read.</summary>
    private float OnDisk => new FilePreferenceStore(PrefsPath, new RecordingLog()).GetFloat("Volume", -1f);

    [Fact]
    public void A_drag_keeps_its_values_in_memory_and_writes_the_file_once_when_it_lets_go()
    {
        ui.Mouse(400, 20, true);
        for (float x = 420; x <= 600; x += 20)
        {
            ui.Mouse(x, 20, true);
            Assert.Equal(0.5f, OnDisk);
        }
        // The slider starts at x = 300 and is 400 wide, so x = 600 gives (600 - 300) / 400 = 0.75.
        Assert.Equal(0.75f, store.GetFloat("Volume"));

        ui.Mouse(600, 20, false);
        Assert.Equal(0.75f, OnDisk);
    }

    [Fact]
    public void Quitting_in_the_middle_of_a_drag_keeps_the_value_it_reached()
    {
        ui.Mouse(400, 20, true);
        ui.Mouse(520, 20, true);
        quit = true;
        ui.Dispose();
        Assert.Equal(0.55f, OnDisk, 3);
    }

    [Fact]
    public void A_step_from_the_keyboard_is_saved_at_once()
    {
        ui.Press(Key.Down);   // the focus comes up, on the slider
        ui.Press(Key.Right);
        Assert.Equal(0.6f, store.GetFloat("Volume"), 3);
        Assert.Equal(0.6f, OnDisk, 3);
    }
}
