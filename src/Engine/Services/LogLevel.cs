/*
 * Ranks messages by severity: ConsoleLog still prints Error when Quiet, but not Info.
 */
namespace Vuldrak.Engine.Services;

public enum LogLevel
{
    Info,
    Error,
}
