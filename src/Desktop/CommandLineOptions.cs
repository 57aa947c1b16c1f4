namespace Vuldrak.Desktop;

/// <summary>Everything the command line can set.</summary>
public sealed class CommandLineOptions
{
    public string? Scene { get; set; }
    public int? Frames { get; set; }
    public string? ScreenshotPath { get; set; }
    public bool Headless { get; set; }
    public int? Seed { get; set; }
    public string? PreferencesPath { get; set; }
    public DateTime? ClockStart { get; set; }
    public float? FixedDeltaTime { get; set; }
    public string? RecordAudioPath { get; set; }
    public bool Mute { get; set; }
    public string? AutoplayRoute { get; set; }

    /// <summary>A viewpoint that replaces the game's view in the Gameplay scene.</summary>
    public Game.Dev.PreviewView? Preview { get; set; }
    public double? BenchSeconds { get; set; }
    public float? RenderScale { get; set; }

    /// <summary>Quality level 1 (low) to 3 (high), stored before the first scene loads.</summary>
    public int? Quality { get; set; }
    public string? TracePath { get; set; }
    /// <summary>Write a top-down picture of the level here and quit.</summary>
    public string? MapPath { get; set; }

    /// <summary>A level file of the player's own, played in place of the building (and reloaded live).</summary>
    public string? LevelPath { get; set; }

    /// <summary>Check this level file, print the problems and quit.</summary>
    public string? LevelCheckPath { get; set; }
    public string? AdsMode { get; set; }
    public bool ShowHelp { get; set; }

    /// <summary>Developer keys (Space takes screenshots).</summary>
    public bool Dev { get; set; }
}
