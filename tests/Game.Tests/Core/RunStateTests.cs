using System.Reflection;
using System.Runtime.CompilerServices;
using Vuldrak.Game.Core;

namespace Vuldrak.Game.Tests.Core;

/// <summary>Every mutable static field of the game is per-run state, and the one reset puts each back.</summary>
public class RunStateTests
{
    private static readonly Assembly[] GameAssemblies = [typeof(VuldrakGame).Assembly, typeof(Game.Dev.DevScenes).Assembly];

    /// <summary>Static fields that can be assigned, in every type of the game (generic ones closed over each use).</summary>
    private static List<FieldInfo> MutableStatics()
    {
        var fields = new List<FieldInfo>();
        foreach (var type in GameAssemblies.SelectMany(a => a.GetTypes()).SelectMany(Closed))
        {
            // Lambda caches and the like belong to the compiler; auto-property backing fields are kept.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsLiteral && !field.IsInitOnly) fields.Add(field);
        }
        return fields;
    }

    private static IEnumerable<Type> Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition) return [type];
        // A generic base's statics exist once per type argument: close it over each type deriving from it.
        return GameAssemblies.SelectMany(a => a.GetTypes())
            .Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == type)
            .Distinct()
            .Cast<Type>();
    }

    private static object? Dirty(FieldInfo field, object? clean) => clean switch
    {
        bool b => !b,
        float f => f + 17f,
        int i => i + 17,
        double d => d + 17,
        string s => s + " (left over)",
        null when field.FieldType == typeof(string) => "left over",
        null when !field.FieldType.IsValueType && !field.FieldType.IsAbstract => RuntimeHelpers.GetUninitializedObject(field.FieldType),
        _ => throw new InvalidOperationException($"Give the test a left-over value for {Name(field)} ({field.FieldType.Name})."),
    };

    private static string Name(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    [Fact]
    public void The_reset_puts_back_every_mutable_static_field_of_the_game()
    {
        var fields = MutableStatics();
        Assert.Contains(fields, f => f.Name == "instance" && f.DeclaringType == typeof(Game.Player.PlayerController));
        Assert.Contains(fields, f => f.DeclaringType == typeof(Singleton<SaveManager>));
        RunState.Reset();
        var clean = fields.ToDictionary(f => f, f => f.GetValue(null));
        try
        {
            foreach (var field in fields) field.SetValue(null, Dirty(field, clean[field]));

            RunState.Reset();

            var leftOver = fields.Where(f => !Equals(f.GetValue(null), clean[f])).Select(Name).ToList();
            Assert.True(leftOver.Count == 0, $"RunState.Reset leaves these from the last run: {string.Join(", ", leftOver)}");
        }
        finally
        {
            foreach (var field in fields) field.SetValue(null, clean[field]);
        }
    }
}
