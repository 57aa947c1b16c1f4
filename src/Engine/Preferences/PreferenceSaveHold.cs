namespace Vuldrak.Engine.Preferences;

/// <summary>
/// A hold on a store's saves (<see cref="IPreferenceStore.HoldSaves"/>): disposing it lets the
/// store save what changed meanwhile. Disposing it twice releases it once.
/// </summary>
public sealed class PreferenceSaveHold : IDisposable
{
    private Action? release;

    public PreferenceSaveHold(Action release) => this.release = release;

    /// <summary>The hold of a store that has nothing to hold back.</summary>
    public static PreferenceSaveHold None { get; } = new(() => { });

    public void Dispose()
    {
        var r = release;
        if (ReferenceEquals(this, None) || r is null) return;
        release = null;
        r();
    }
}
