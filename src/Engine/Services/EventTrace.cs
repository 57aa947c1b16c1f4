using System.Text.Json;

namespace Vuldrak.Engine.Services;

/// <summary>
/// Optional event trace (--trace PATH): one JSON object per line with the game time, real time,
/// frame and scene. Every recording method returns at once when tracing is off, so the services
/// that call it pay one branch.
/// </summary>
public sealed class EventTrace : IDisposable
{
    private readonly EngineRuntime runtime;
    private Stream? stream;
    private Utf8JsonWriter? writer;
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    internal EventTrace(EngineRuntime runtime) => this.runtime = runtime;

    public bool IsEnabled => writer is not null;

    /// <summary>Starts writing to a file (replacing it) or to a stream the caller owns.</summary>
    public void Open(string path) => Open(File.Create(path));

    public void Open(Stream output)
    {
        Close();
        stream = output;
        writer = new Utf8JsonWriter(stream);
    }

    public void Close()
    {
        try
        {
            writer?.Flush();
            writer?.Dispose();
            stream?.Dispose();
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
        writer = null;
        stream = null;
    }

    public void Dispose() => Close();

    /// <summary>Why the trace stopped writing (a full disk, say), or null while every line reached it.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>A trace that cannot be written stops, says so once, and leaves the game running.</summary>
    private void Fail(IOException ex)
    {
        WriteFailure ??= ex.Message;
        var (w, s) = (writer, stream);
        writer = null;
        stream = null;
        try
        {
            w?.Dispose();
        }
        catch (IOException)
        {
            // Its buffered lines cannot go anywhere either.
        }
        try
        {
            s?.Dispose();
        }
        catch (IOException)
        {
            // Same.
        }
        runtime.Log.Error($"The event trace stopped: {ex.Message}");
    }

    /// <summary>Begins an event; the caller adds fields and calls <see cref="End"/>. Null when tracing is off.</summary>
    public Utf8JsonWriter? Begin(string type)
    {
        var w = writer;
        if (w is null) return null;
        w.WriteStartObject();
        w.WriteString("type", type);
        w.WriteNumber("t", Math.Round(runtime.Time.TimeSinceStart, 4));
        w.WriteNumber("unscaled", Math.Round(runtime.Time.UnscaledTime, 4));
        w.WriteNumber("frame", runtime.Time.FrameCount);
        w.WriteString("scene", runtime.Scenes.ActiveScene?.Name ?? "");
        return w;
    }

    public void End()
    {
        var w = writer!;
        w.WriteEndObject();
        try
        {
            w.Flush();
            w.Reset();
            stream!.Write(NewLine);
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    private double lastFlush;

    /// <summary>Pushes buffered lines to the file at most once a second of real time, so a crash loses at most a second.</summary>
    internal void FlushIfDue()
    {
        if (stream is null || runtime.Time.UnscaledTime - lastFlush < 1.0) return;
        lastFlush = runtime.Time.UnscaledTime;
        try
        {
            stream.Flush();
        }
        catch (IOException ex)
        {
            Fail(ex);
        }
    }

    public void Active(SceneObject obj, bool value)
    {
        var w = Begin("active");
        if (w is null) return;
        w.WriteString("path", obj.Path);
        w.WriteBoolean("value", value);
        End();
    }

    public void Destroyed(SceneObject obj)
    {
        var w = Begin("destroy");
        if (w is null) return;
        w.WriteString("path", obj.Path);
        End();
    }

    public void Scene(string phase, string name, bool async)
    {
        var w = Begin("scene");
        if (w is null) return;
        w.WriteString("phase", phase);
        w.WriteString("name", name);
        w.WriteBoolean("async", async);
        End();
    }

    public void Log(LogLevel level, string message)
    {
        var w = Begin("log");
        if (w is null) return;
        w.WriteString("level", level == LogLevel.Error ? "error" : "info");
        w.WriteString("text", message);
        End();
    }

    public void Preference(string action, string key, object? value)
    {
        var w = Begin("pref");
        if (w is null) return;
        w.WriteString("action", action);
        w.WriteString("key", key);
        WriteValue(w, "value", value);
        End();
    }

    /// <summary>A traced enum field changed (the player's and the enemy's states).</summary>
    public void State(Component owner, string field, object oldValue, object newValue)
    {
        var w = Begin("state");
        if (w is null) return;
        w.WriteString("path", owner.SceneObject.Path);
        w.WriteString("field", field);
        w.WriteString("old", oldValue.ToString());
        w.WriteString("new", newValue.ToString());
        End();
    }

    /// <summary>A generic event with name/value pairs (UI, sound and ad services use this).</summary>
    public void Event(string type, string k1, object? v1, string? k2 = null, object? v2 = null, string? k3 = null, object? v3 = null, string? k4 = null, object? v4 = null)
    {
        var w = Begin(type);
        if (w is null) return;
        WriteValue(w, k1, v1);
        if (k2 is not null) WriteValue(w, k2, v2);
        if (k3 is not null) WriteValue(w, k3, v3);
        if (k4 is not null) WriteValue(w, k4, v4);
        End();
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f: w.WriteNumber(key, Math.Round(f, 5)); break;
            case double d: w.WriteNumber(key, Math.Round(d, 5)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }
}
