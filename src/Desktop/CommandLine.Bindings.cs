using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vuldrak.Desktop;

// How an option is declared: its System.CommandLine option, what it needs (for the error line) and
// where its value goes in CommandLineOptions.
public static partial class CommandLine
{
    /// <summary>Reads an option's text: the value, or null (with why, when the reason is more than what the option needs).</summary>
    private delegate T? Reader<T>(string text, out string? problem) where T : class;

    private interface IBinding
    {
        Option Option { get; }

        /// <summary>What the option's value must be, as in "--frames needs a whole number above 0".</summary>
        string Needs { get; }

        void Apply(ParseResult result, CommandLineOptions options);
    }

    private sealed class Binding<T>(Option<T> option, string needs, Action<CommandLineOptions, T> set) : IBinding
    {
        public Option Option => option;
        public string Needs => needs;

        public void Apply(ParseResult result, CommandLineOptions options)
        {
            if (result.GetResult(option) is { Implicit: false }) set(options, result.GetValue(option)!);
        }
    }

    // The library hands an option its next word even when that word is another option ("--scene --headless"):
    // a value never starts with "--" (a negative number still can start with "-").
    private static bool IsValue(Token token) => !token.Value.StartsWith("--", StringComparison.Ordinal);

    /// <summary>A switch: present or not, never with a value.</summary>
    private static Binding<bool> Flag(string name, string description, Action<CommandLineOptions> set)
        => new(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, "no value", (o, _) => set(o));

    /// <summary>Any one value (a name looked up later, where the list of good ones is known).</summary>
    private static Binding<string> Text(string name, string helpName, string description, string needs, Action<CommandLineOptions, string> set)
        => Read(name, helpName, description, needs, (string t, out string? problem) => { problem = null; return t; }, set);

    /// <summary>One of a few words, listed in the help and in the error.</summary>
    private static Binding<string> Choice(string name, string helpName, string description, string[] words, Action<CommandLineOptions, string> set)
        => Read(name, helpName, $"{description}: {string.Join(", ", words)}", $"{string.Join(", ", words[..^1])} or {words[^1]}",
            (string t, out string? problem) => { problem = null; return words.Contains(t) ? t : null; }, set);

    private static Binding<T> Value<T>(string name, string helpName, string description, string needs, Func<string, T?> read, Action<CommandLineOptions, T> set)
        where T : struct
    {
        var option = new Option<T>(name) { HelpName = helpName, Description = description };
        option.CustomParser = result =>
        {
            if (IsValue(result.Tokens[0]) && read(result.Tokens[0].Value) is { } value) return value;
            result.AddError($"{name} needs {needs}");
            return default;
        };
        return new Binding<T>(option, needs, set);
    }

    private static Binding<T> Read<T>(string name, string helpName, string description, string needs, Reader<T> read, Action<CommandLineOptions, T> set)
        where T : class
    {
        var option = new Option<T>(name) { HelpName = helpName, Description = description };
        option.CustomParser = result =>
        {
            string? problem = null;
            if (IsValue(result.Tokens[0]) && read(result.Tokens[0].Value, out problem) is { } value) return value;
            result.AddError($"{name} needs {problem ?? needs}");
            return null;
        };
        return new Binding<T>(option, needs, set);
    }
}
