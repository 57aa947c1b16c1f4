/*
 * Funnels messages into Write; Info and Error are default methods that only pick the level.
 */
namespace Vuldrak.Engine.Services;

/// <summary>The console log.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);

    void Info(string message) => Write(LogLevel.Info, message);

    void Error(string message) => Write(LogLevel.Error, message);
}
