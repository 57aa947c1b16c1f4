/*
 * Runs a headless host with its event trace written to a temporary file, then reads the file back
 * and checks which events were recorded and with what fields. The tests that record open the trace
 * before loading a scene, change things in it, and end with Read, which closes the trace and
 * parses one JSON object per line. Moody supplies a field change at a known frame. The last test
 * leaves the trace unopened and checks that it stays off.
 */
using System.Text.Json;
using Vuldrak.Engine.Hosting;
using Vuldrak.Engine.Services;

namespace Vuldrak.Engine.Tests.Services;

public enum Mood { Calm, Alarmed }

/// <summary>
/// Changes both fields in the same frame with the same value, so the attribute is the one thing
/// that can make the trace treat them differently.
/// </summary>
public sealed class Moody : Behaviour
{
    [Traced] public Mood mood;
    public Mood untraced;

    protected internal override void Update()
    {
        if (Time.FrameCount == 3) { mood = Mood.Alarmed; untraced = Mood.Alarmed; }
    }
}

public sealed class EventTraceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives each test its own
    /// file even when tests run side by side.
    /// </summary>
    private readonly string path = Path.Combine(Path.GetTempPath(), $"vuldrak-trace-{Guid.NewGuid():N}.jsonl");

    /// <summary>
    /// File.Delete does nothing when the file is missing, which covers the test that never opens
    /// the trace.
    /// </summary>
    public void Dispose() => File.Delete(path);

    /// <summary>
    /// Ends the recording: the trace is closed first so that the file is complete, and nothing done
    /// afterwards can show up in the result. Clone detaches each element from the JsonDocument it
    /// was parsed from.
    /// </summary>
    private List<JsonElement> Read(HeadlessHost host)
    {
        host.Runtime.Trace.Close();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    [Fact]
    public void Engine_services_record_their_events_with_time_frame_and_scene()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.1f });
        // Must come before Load, or the "requested" phase of the scene would be missing.
        host.Runtime.Trace.Open(path);
        host.Runtime.Scenes.Register("Room", scene =>
        {
            scene.CreateObject("Lamp");
            scene.CreateObject("Creature").AddComponent<Moody>();
            return [];
        });
        host.Runtime.Scenes.Load("Room");
        // Load is finished by this step, and only then is ActiveScene there to be searched.
        host.Step();
        var lamp = host.Runtime.Scenes.ActiveScene!.Find("Lamp")!;
        lamp.SetActive(false);
        host.Runtime.Preferences.SetInt("Quality", 3);
        host.Runtime.Preferences.DeleteKey("Quality");
        host.Runtime.Log.Error("lamp broke");
        // With the step above, these frames take the frame count to 3, where Moody changes its
        // fields.
        host.RunFrames(3);
        Component.Destroy(lamp);
        // Gives the destruction a frame to happen before Read closes the trace.
        host.Step();

        var events = Read(host);
        string Type(JsonElement e) => e.GetProperty("type").GetString()!;
        Assert.Equal(["requested", "started", "done"], events.Where(e => Type(e) == "scene").Select(e => e.GetProperty("phase").GetString()));
        // Exactly one match also shows that building the scene and destroying the lamp add no
        // "active" event of their own.
        var active = Assert.Single(events, e => Type(e) == "active");
        Assert.Equal("Lamp", active.GetProperty("path").GetString());
        Assert.False(active.GetProperty("value").GetBoolean());
        Assert.Equal("Room", active.GetProperty("scene").GetString());
        Assert.Equal(["set", "delete"], events.Where(e => Type(e) == "pref").Select(e => e.GetProperty("action").GetString()));
        Assert.Equal("lamp broke", Assert.Single(events, e => Type(e) == "log").GetProperty("text").GetString());
        // One match proves two things: the untraced field is left out although it changed too, and
        // the starting value Calm is not reported as a change.
        var state = Assert.Single(events, e => Type(e) == "state");
        Assert.Equal(("mood", "Calm", "Alarmed"), (state.GetProperty("field").GetString(), state.GetProperty("old").GetString(), state.GetProperty("new").GetString()));
        Assert.Equal(3, state.GetProperty("frame").GetInt64());
        Assert.Single(events, e => Type(e) == "destroy");
        // Checks that the common fields are present on each event, whatever its type; their values
        // are not compared here.
        Assert.All(events, e =>
        {
            Assert.True(e.TryGetProperty("t", out _));
            Assert.True(e.TryGetProperty("unscaled", out _));
            Assert.True(e.TryGetProperty("frame", out _));
        });
    }

    [Fact]
    public void Ui_texts_sprites_and_clicks_are_recorded()
    {
        using var host = new HeadlessHost();
        host.Runtime.Trace.Open(path);
        host.Runtime.Scenes.Register("Ui", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Vuldrak.Engine.UI.Canvas>();
            var caption = scene.CreateObject("Caption", canvas.Transform);
            caption.AddComponent<Vuldrak.Engine.UI.RectTransform>();
            caption.AddComponent<Vuldrak.Engine.UI.Text>();
            var icon = scene.CreateObject("Icon", canvas.Transform);
            icon.AddComponent<Vuldrak.Engine.UI.RectTransform>();
            icon.AddComponent<Vuldrak.Engine.UI.Image>();
            var button = scene.CreateObject("Ok", canvas.Transform);
            button.AddComponent<Vuldrak.Engine.UI.RectTransform>();
            button.AddComponent<Vuldrak.Engine.UI.Image>();
            button.AddComponent<Vuldrak.Engine.UI.Button>();
            return [];
        });
        // The scene is loaded and stepped before anything is changed, so the single events
        // expected below come from the three actions and not from setting up the controls.
        host.Runtime.Scenes.LoadNow("Ui");
        host.Step();
        var scene = host.Runtime.Scenes.ActiveScene!;
        scene.Find("Canvas/Caption")!.GetComponent<Vuldrak.Engine.UI.Text>()!.Content = "Where am I?";
        scene.Find("Canvas/Icon")!.GetComponent<Vuldrak.Engine.UI.Image>()!.Sprite = new Vuldrak.Engine.UI.Sprite("key", 1, 1);
        // Presses the button directly, without a pointer. No step follows, so the events must be
        // in the file once Read has closed the trace.
        scene.Find("Canvas/Ok")!.GetComponent<Vuldrak.Engine.UI.Button>()!.Press();
        var events = Read(host);
        // Fails on a missing event and on a duplicate one alike.
        JsonElement One(string type) => Assert.Single(events, e => e.GetProperty("type").GetString() == type);
        Assert.Equal(("Canvas/Caption", "Where am I?"), (One("text").GetProperty("path").GetString(), One("text").GetProperty("text").GetString()));
        Assert.Equal("key", One("sprite").GetProperty("sprite").GetString());
        Assert.Equal("Canvas/Ok", One("click").GetProperty("path").GetString());
    }

    [Fact]
    public void Nothing_is_recorded_while_the_trace_is_off()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Room", scene => { scene.CreateObject("Creature").AddComponent<Moody>(); return []; });
        host.Runtime.Scenes.LoadNow("Room");
        // Five frames take Moody past frame 3, so a traced field does change while the trace is
        // off.
        host.RunFrames(5);
        Assert.False(host.Runtime.Trace.IsEnabled);
        // Begin gives null while the trace is off, so a caller has to check its result before
        // writing fields.
        Assert.Null(host.Runtime.Trace.Begin("log"));
    }
}
