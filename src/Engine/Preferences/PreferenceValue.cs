/*
 * A tagged value: each Of overload sets Type and its matching field and leaves the others zero or
 * null, so check Type before reading a field.
 */
namespace Vuldrak.Engine.Preferences;

/// <summary>One stored value with its type.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float, string? String)
{
    public static PreferenceValue Of(int v) => new(PreferenceType.Int, v, 0, null);
    public static PreferenceValue Of(float v) => new(PreferenceType.Float, 0, v, null);
    public static PreferenceValue Of(string v) => new(PreferenceType.String, 0, 0, v);

    public object Boxed => Type switch
    {
        PreferenceType.Int => Int,
        PreferenceType.Float => Float,
        _ => String!,
    };
}

public enum PreferenceType
{
    /// <summary>
    /// Being first, it makes default(PreferenceValue) the integer 0.
    /// </summary>
    Int,
    Float,
    String,
}
