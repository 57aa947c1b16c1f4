namespace Vuldrak.Engine.Services;

/// <summary>Passes messages to the real log and records them in the trace.</summary>
internal sealed class TracingLog(ILog inner, EventTrace trace) : ILog
{
    public ILog Inner => inner;

    public void Write(LogLevel level, string message)
    {
        inner.Write(level, message);
        trace.Log(level, message);
    }
}
