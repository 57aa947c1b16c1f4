using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Vuldrak.Desktop;

/// <summary>
/// The command line, on System.CommandLine: the options are declared once (in
/// <c>CommandLine.Options.cs</c>) with their help, what each needs and where its value goes; help,
/// POSIX forms (<c>--frames=10</c>) and the parse itself come from the library. Any unknown or
/// malformed option is an error with a one-line message.
/// </summary>
public static partial class CommandLine
{
    // "@file" stays a plain value: a scene name or a path, never a file of more arguments.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>Returns the options, or null with <paramref name="error"/> set to one line saying what is wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var bindings = Bindings();
        var result = Root(bindings).Parse(args, Parsing);
        error = FirstError(result, bindings);
        if (error is not null) return null;
        var options = new CommandLineOptions { ShowHelp = result.Action is HelpAction };
        foreach (var binding in bindings) binding.Apply(result, options);
        return options;
    }

    /// <summary>Writes the usage and every option with its help.</summary>
    public static void WriteHelp(TextWriter output)
        => Root(Bindings()).Parse(["--help"], Parsing).Invoke(new InvocationConfiguration { Output = output });

    private static RootCommand Root(IReadOnlyList<IBinding> bindings)
    {
        var root = new RootCommand("Vuldrak: a first-person horror game. With no options it opens the window at the intro.");
        // No version to report: the game has one build at a time.
        foreach (var version in root.Options.OfType<VersionOption>().ToList()) root.Options.Remove(version);
        foreach (var binding in bindings) root.Options.Add(binding.Option);
        return root;
    }

    // The library's messages, in the game's own words where an option says what it needs.
    private static string? FirstError(ParseResult result, IReadOnlyList<IBinding> bindings)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"unknown option '{token}'" : $"unexpected argument '{token}'";
        }
        if (result.Errors.Count == 0) return null;
        var first = result.Errors[0];
        if (first.SymbolResult is OptionResult { Tokens.Count: 0 } missing)
            foreach (var binding in bindings)
                if (binding.Option == missing.Option) return $"{binding.Option.Name} needs {binding.Needs}";
        return first.Message.TrimEnd('.');
    }
}
