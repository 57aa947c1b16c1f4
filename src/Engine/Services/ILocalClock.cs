namespace Vuldrak.Engine.Services;

/// <summary>The device's local date and time. Game code never reads the wall clock directly.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
