using System.Collections;
using Vuldrak.Engine;

namespace Vuldrak.Game.Content;

/// <summary>
/// Checks that a built scene has every reference its components rely on. Placers register checks
/// while they build; the scene runs them all once everything is placed (later placers may fill
/// what earlier ones need) and stops with the full list instead of failing later in play.
/// </summary>
public sealed class SceneValidation
{
    private readonly List<Action<SceneValidation>> checks = new();
    private readonly List<string> problems = new();

    public IReadOnlyList<string> Problems => problems;

    /// <summary>Registers a check to run after the whole scene is placed.</summary>
    public void AddCheck(Action<SceneValidation> check) => checks.Add(check);

    public void Fail(string where, string message) => problems.Add($"{where}: {message}");

    /// <summary>A finding about the level file, told as "file:line:col: message".</summary>
    public void Fail(Level.LevelError finding) => problems.Add(finding.ToString());

    /// <summary>A field that must hold something: not null, not a destroyed object, not an empty list.</summary>
    public void Require(SceneObject owner, string field, object? value) => Require(owner.Path, field, value);

    public void Require(string ownerPath, string field, object? value)
    {
        if (!IsPresent(value)) problems.Add($"{ownerPath}.{field}: missing");
    }

    /// <summary>A list field that must hold at least <paramref name="minimum"/> present entries.</summary>
    public void RequireCount(SceneObject owner, string field, IEnumerable? values, int minimum)
    {
        int count = 0;
        if (values is not null)
        {
            foreach (var v in values)
            {
                if (!IsPresent(v)) { problems.Add($"{owner.Path}.{field}[{count}]: missing"); }
                count++;
            }
        }
        if (count < minimum) problems.Add($"{owner.Path}.{field}: has {count}, needs at least {minimum}");
    }

    /// <summary>Runs the registered checks (once) and throws when anything is missing.</summary>
    public void ThrowIfInvalid(string sceneName)
    {
        foreach (var check in checks) check(this);
        checks.Clear();
        if (problems.Count > 0) throw new SceneValidationException(sceneName, problems.ToList());
    }

    private static bool IsPresent(object? value) => value switch
    {
        null => false,
        EngineObject engineObject => engineObject != null,
        string text => text.Length > 0,
        ICollection collection => collection.Count > 0,
        _ => true,
    };
}
