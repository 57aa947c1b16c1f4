/*
 * Reads one door statement into a DoorDraft and queues it for Resolve. ParseDoor gathers success
 * in a single flag while reading each setting, and adds the draft only if that flag is still true
 * at the end. Region names and flipped doors stay as tokens, because they may refer to statements
 * further down the file; their positions let Resolve report errors at the right place.
 */
namespace Vuldrak.Game.Content.Level;

// "door ID REGION_A REGION_B at=COORD width=W [height=H] ...door settings..."
public sealed partial class LevelParser
{
    /// <summary>
    /// Each word must also be a LevelDoorRole name, ignoring case, because an accepted word goes
    /// straight to Enum.Parse, which throws on an unknown one.
    /// </summary>
    private static readonly IReadOnlyList<string> DoorRoles = ["plain", "special", "final", "exit"];
    private static readonly IReadOnlyList<string> HingeSides = ["start", "end"];

    private void ParseDoor(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "door ID REGION_A REGION_B at=COORD width=W [height=H] [settings...]")) return;
        // The &= operator does not short-circuit, so the later reads still run after a failure and
        // one pass can report several mistakes in the same door.
        bool ok = Claim(structureIds, s.Positional(0), "door");
        ok &= ReadWallGap(s, "door", 2.1f, out float at, out float width, out float height, out var widthToken);

        // Supplies the fallback for each omitted setting, so default values live in
        // LevelDoorSettings alone.
        var defaults = new LevelDoorSettings();
        ok &= OptionalBool(s, "isLocked", defaults.isLocked, out bool isLocked);
        ok &= OptionalBool(s, "canBeOpened", defaults.canBeOpened, out bool canBeOpened);
        ok &= OptionalBool(s, "isSpecial", defaults.isSpecial, out bool isSpecial);
        ok &= OptionalBool(s, "resetDoorsIfLocked", defaults.resetDoorsIfLocked, out bool resetDoorsIfLocked);
        ok &= OptionalBool(s, "isOpen", defaults.isOpen, out bool isOpen);
        ok &= OptionalBool(s, "rotateOnX", defaults.rotateOnX, out bool rotateOnX);
        ok &= OptionalFloat(s, "openAngle", defaults.openAngle, out float openAngle);
        ok &= OptionalFloat(s, "closedAngle", defaults.closedAngle, out float closedAngle);
        ok &= OptionalFloat(s, "overrideZ", defaults.overrideZ, out float overrideZ);
        ok &= OptionalBool(s, "double", false, out bool isDouble);

        bool hingeAtEnd = false;
        var hinge = s.Named("hinge");
        if (hinge is not null)
        {
            ok &= ReadOneOf(hinge.Value, "hinge side", HingeSides, out var side);
            hingeAtEnd = side == "end";
        }

        var role = LevelDoorRole.Plain;
        var roleToken = s.Named("role");
        // An absent role keeps Plain; the else branch is reached with a token only when its word
        // was rejected.
        if (roleToken is not null && ReadOneOf(roleToken.Value, "door role", DoorRoles, out var roleWord))
            role = Enum.Parse<LevelDoorRole>(roleWord, ignoreCase: true);
        else if (roleToken is not null) ok = false;

        int? switchNumber = null;
        var switchToken = s.Named("switch");
        if (switchToken is not null)
        {
            // Null means the door is no switch. "10", "-1" and "x" are all refused.
            if (int.TryParse(switchToken.Value.Text, out int number) && number is >= 0 and <= 9) switchNumber = number;
            else { Error(switchToken.Value, $"switch must be a door number from 0 to 9, not '{switchToken.Value.Text}'"); ok = false; }
        }

        var flips = new List<LevelToken>();
        var flipsToken = s.Named("flips");
        if (flipsToken is not null)
        {
            // Tracks where each listed id starts, counting the comma: for "a,bc" at column 20, "a"
            // gets 20 and "bc" gets 20 + 1 + 1 = 22. An empty part between commas is kept as an
            // empty token.
            int column = flipsToken.Value.Column;
            foreach (var part in flipsToken.Value.Text.Split(','))
            {
                flips.Add(new LevelToken(part, flipsToken.Value.Line, column));
                column += part.Length + 1;
            }
            if (switchNumber is null) { Error(flipsToken.Value, "only a switch door (switch=N) can flip other doors"); ok = false; }
        }

        // Gives no success result to fold into ok, so the style does not decide whether the draft
        // is kept.
        string style = OptionalChoice(s, "style", "door style", LevelKinds.DoorStyles, "wood");
        var settings = new LevelDoorSettings
        {
            isLocked = isLocked,
            canBeOpened = canBeOpened,
            isSpecial = isSpecial,
            resetDoorsIfLocked = resetDoorsIfLocked,
            isOpen = isOpen,
            rotateOnX = rotateOnX,
            openAngle = openAngle,
            closedAngle = closedAngle,
            overrideZ = overrideZ,
        };
        if (ok)
            doorDrafts.Add(new DoorDraft(s.Positional(0).Text, s.Positional(1), s.Positional(2), at, width, height, widthToken,
                settings, role, isDouble, hingeAtEnd, switchNumber, flips, style, s.Keyword));
    }
}
