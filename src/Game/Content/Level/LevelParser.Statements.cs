/*
 * Each Parse method takes one tokenised statement, handed over by ParseStatement, and turns it
 * into a finished record or a draft on one of the parser's lists. The pattern is the same
 * throughout: check the number of positionals, claim the name, read the settings, and add the
 * result only if everything that feeds the ok flag succeeded. Readers report their own errors, so
 * one bad statement can list several. The lists and the two name tables are filled line by line
 * while Run goes through the text, and a parser serves a single text, so nothing is cleared
 * between levels.
 */
using System.Numerics;

namespace Vuldrak.Game.Content.Level;

// One reader per keyword. Structures that name others (doors, ramps, holes, portals) are kept as
// drafts and resolved once the whole file is read, so statements may come in any order.
public sealed partial class LevelParser
{
    private readonly List<LevelRegion> regions = new();
    private readonly List<RampDraft> rampDrafts = new();
    private readonly List<DoorDraft> doorDrafts = new();
    private readonly List<DoorDraft> openingDrafts = new();
    private readonly List<HoleDraft> holeDrafts = new();
    private readonly List<LevelPoint> points = new();
    private readonly List<LevelZone> zones = new();
    private readonly List<LevelLight> lights = new();
    private readonly List<LevelProp> props = new();
    private readonly List<PortalDraft> portalDrafts = new();
    /// <summary>
    /// One table for rooms, corridors, landings, ramps, openings and holes, so a hole cannot take
    /// the ID of a room. The token of the first use is kept to give its line in the duplicate
    /// error.
    /// </summary>
    private readonly Dictionary<string, LevelToken> structureIds = new();
    /// <summary>
    /// Points, zones, lights, props and portals share this second table. It is separate from
    /// structureIds, so a room and a point may both be called "hall".
    /// </summary>
    private readonly Dictionary<string, LevelToken> placeNames = new();

    /// <summary>
    /// From and To stay tokens, not looked-up regions, because the regions may be declared further
    /// down; a token also carries the line and column for a later error.
    /// </summary>
    private sealed record RampDraft(string Id, LevelRect Rect, LevelToken From, LevelToken To, float Headroom, string Surface, string Walls, LevelToken Token);

    /// <summary>
    /// Serves doors and openings alike. WidthToken is kept beside the parsed Width so that a
    /// complaint about the width can point at that setting.
    /// </summary>
    private sealed record DoorDraft(string Id, LevelToken A, LevelToken B, float At, float Width, float Height, LevelToken WidthToken,
        LevelDoorSettings Settings, LevelDoorRole Role, bool IsDouble, bool HingeAtEnd, int? Switch, List<LevelToken> Flips, string Style, LevelToken Token);

    private sealed record HoleDraft(string Id, LevelToken Region, LevelRect Rect, LevelToken Token);

    private sealed record PortalDraft(string Name, LevelToken A, LevelToken B, LevelToken Token);

    /// <summary>
    /// Reserves a name at once, even if the rest of its statement then fails, so a second use is
    /// still reported as a duplicate. The first token stays in the table. Comparison is
    /// case-sensitive: "Hall" and "hall" are two names.
    /// </summary>
    private bool Claim(Dictionary<string, LevelToken> names, LevelToken token, string what)
    {
        if (!ReadName(token, what, out var name)) return false;
        if (names.TryGetValue(name, out var first))
        {
            Error(token, $"{what} '{name}' is already defined at line {first.Line}");
            return false;
        }
        names[name] = token;
        return true;
    }

    /// <summary>
    /// Reads two neighbouring positionals as opposite corners and stops at the first bad one. Both
    /// sides must exceed LevelRect.Epsilon, so "0,0 0,5" is refused for having no width.
    /// </summary>
    private bool ReadRect(LevelStatement s, int firstIndex, out LevelRect rect)
    {
        rect = default;
        if (!ReadPair(s.Positional(firstIndex), "a corner", out float x0, out float z0)) return false;
        if (!ReadPair(s.Positional(firstIndex + 1), "a corner", out float x1, out float z1)) return false;
        rect = LevelRect.FromCorners(x0, z0, x1, z1);
        if (rect.Width > LevelRect.Epsilon && rect.Depth > LevelRect.Epsilon) return true;
        Error(s.Positional(firstIndex), $"the rectangle {rect} has no area");
        return false;
    }

    /// <summary>
    /// Shared by room, corridor and landing; the keyword as written goes into the messages, and
    /// only the kind differs in the result.
    /// </summary>
    private void ParseRegion(LevelStatement s, LevelRegionKind kind)
    {
        string word = s.Keyword.Text;
        if (!s.RequirePositionals(this, 3, $"{word} ID X0,Z0 X1,Z1 floor=Y height=H surface=TAG")) return;
        bool ok = Claim(structureIds, s.Positional(0), word);
        // The non-short-circuit &= matters: each reader runs even after an earlier failure, so the
        // author of a level sees all the faults of the line together. With && the first one would
        // hide the rest.
        ok &= ReadRect(s, 1, out var rect);
        ok &= RequiredFloat(s, "floor", out float floor);
        ok &= RequiredPositive(s, "height", out float height);
        var surfaceToken = s.Named("surface");
        string surface = "";
        if (surfaceToken is null) { Error(s.Keyword, $"'{word}' needs the setting surface=TAG"); ok = false; }
        else ok &= ReadOneOf(surfaceToken.Value, "floor surface", LevelKinds.Surfaces, out surface);
        // A bad style is reported inside OptionalChoice but does not clear ok, so the region is
        // still added with the fallback. The level is refused all the same, since any recorded
        // error is enough for that.
        string walls = OptionalChoice(s, "walls", "wall style", LevelKinds.WallStyles, "plaster");
        // Without floorStyle the look follows the surface in lower case, so this line must come
        // after the surface is read. If the surface was missing, ok is already false and the
        // fallback goes nowhere.
        string floorStyle = OptionalChoice(s, "floorStyle", "floor style", LevelKinds.FloorStyles, surface.ToLowerInvariant());
        if (ok) regions.Add(new LevelRegion(s.Positional(0).Text, kind, rect, floor, height, surface, walls, floorStyle, SpanOf(s.Keyword)));
    }

    private void ParseRamp(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "ramp ID X0,Z0 X1,Z1 from=REGION to=REGION")) return;
        bool ok = Claim(structureIds, s.Positional(0), "ramp");
        ok &= ReadRect(s, 1, out var rect);
        var from = s.Named("from");
        var to = s.Named("to");
        if (from is null || to is null) { Error(s.Keyword, "'ramp' needs from=REGION and to=REGION"); ok = false; }
        ok &= OptionalFloat(s, "headroom", 2.6f, out float headroom);
        var surfaceToken = s.Named("surface");
        string surface = "Stairs";
        if (surfaceToken is not null) ok &= ReadOneOf(surfaceToken.Value, "floor surface", LevelKinds.Surfaces, out surface);
        string walls = OptionalChoice(s, "walls", "wall style", LevelKinds.WallStyles, "plaster");
        // The ! on from and to holds because ok was cleared above if either was null.
        if (ok) rampDrafts.Add(new RampDraft(s.Positional(0).Text, rect, from!.Value, to!.Value, headroom, surface, walls, s.Keyword));
    }

    /// <summary>
    /// Reads the position, width and height of a gap in a wall. The caller gives the default height
    /// and the word used in the height message. If width is absent, widthToken falls back to the
    /// keyword, but the result is false then and no draft is made.
    /// </summary>
    private bool ReadWallGap(LevelStatement s, string word, float defaultHeight, out float at, out float width, out float height, out LevelToken widthToken)
    {
        bool ok = RequiredFloat(s, "at", out at);
        ok &= RequiredPositive(s, "width", out width);
        widthToken = s.NamedWord("width") ?? s.Keyword;
        ok &= OptionalFloat(s, "height", defaultHeight, out height);
        if (height <= 0) { Error(s.NamedWord("height") ?? s.Keyword, $"height of a {word} must be greater than 0"); ok = false; }
        return ok;
    }

    /// <summary>
    /// An opening is stored as a door draft with default settings, the Plain role, no switch and no
    /// flips, but on its own list so that it stays apart from real doors.
    /// </summary>
    private void ParseOpening(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "opening ID REGION_A REGION_B at=COORD width=W [height=H]")) return;
        bool ok = Claim(structureIds, s.Positional(0), "opening");
        ok &= ReadWallGap(s, "opening", 2.4f, out float at, out float width, out float height, out var widthToken);
        if (ok)
            openingDrafts.Add(new DoorDraft(s.Positional(0).Text, s.Positional(1), s.Positional(2), at, width, height, widthToken,
                new LevelDoorSettings(), LevelDoorRole.Plain, false, false, null, new List<LevelToken>(), "", s.Keyword));
    }

    private void ParseHole(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 4, "hole ID REGION X0,Z0 X1,Z1")) return;
        bool ok = Claim(structureIds, s.Positional(0), "hole");
        // Corners start at index 2 here, not 1, because the region that the hole belongs to stands
        // between the ID and the rectangle.
        ok &= ReadRect(s, 2, out var rect);
        if (ok) holeDrafts.Add(new HoleDraft(s.Positional(0).Text, s.Positional(1), rect, s.Keyword));
    }

    /// <summary>
    /// Packs the angles as X = pitch, Y = yaw, Z = roll, with 0 for any left out: "yaw=90" alone
    /// gives (0, 90, 0).
    /// </summary>
    private bool ReadEuler(LevelStatement s, out Vector3 euler)
    {
        bool ok = OptionalFloat(s, "pitch", 0, out float pitch);
        ok &= OptionalFloat(s, "yaw", 0, out float yaw);
        ok &= OptionalFloat(s, "roll", 0, out float roll);
        euler = new Vector3(pitch, yaw, roll);
        return ok;
    }

    private void ParsePoint(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "point KIND NAME X,Y,Z [yaw=D] [pitch=D] [roll=D]")) return;
        bool ok = ReadOneOf(s.Positional(0), "point kind", LevelKinds.PointKinds, out string kind);
        ok &= Claim(placeNames, s.Positional(1), "name");
        ok &= ReadVector(s.Positional(2), "a position", out var position);
        ok &= ReadEuler(s, out var euler);
        if (ok) points.Add(new LevelPoint(kind, s.Positional(1).Text, position, euler, SpanOf(s.Keyword)));
    }

    private void ParseZone(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 4, "zone KIND NAME X0,Y0,Z0 X1,Y1,Z1")) return;
        bool ok = ReadOneOf(s.Positional(0), "zone kind", LevelKinds.ZoneKinds, out string kind);
        ok &= Claim(placeNames, s.Positional(1), "name");
        ok &= ReadVector(s.Positional(2), "a corner", out var a);
        ok &= ReadVector(s.Positional(3), "a corner", out var b);
        // The corners may come in any order: 0,0,0 and -2,3,4 become min (-2,0,0) and max (0,3,4).
        var min = Vector3.Min(a, b);
        var max = Vector3.Max(a, b);
        // Checked only while ok holds, because a corner that failed to parse contains zeros and
        // would bring a second, misleading error about the size.
        if (ok && (max.X - min.X <= 0 || max.Y - min.Y <= 0 || max.Z - min.Z <= 0))
        {
            Error(s.Positional(2), "a zone must have a size in all three directions");
            ok = false;
        }
        if (ok) zones.Add(new LevelZone(kind, s.Positional(1).Text, min, max, SpanOf(s.Keyword)));
    }

    private void ParseLight(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "light KIND NAME X,Y,Z [color=R,G,B] [intensity=I] [range=R]")) return;
        bool ok = ReadOneOf(s.Positional(0), "light kind", LevelKinds.LightKinds, out string kind);
        ok &= Claim(placeNames, s.Positional(1), "name");
        ok &= ReadVector(s.Positional(2), "a position", out var position);
        // Used when color is absent; a given color replaces it whole, so all three components must
        // be written.
        var color = new Vector3(1f, 0.78f, 0.55f);
        var colorToken = s.Named("color");
        if (colorToken is not null) ok &= ReadVector(colorToken.Value, "color", out color);
        ok &= OptionalFloat(s, "intensity", 1.2f, out float intensity);
        ok &= OptionalFloat(s, "range", 6f, out float range);
        var zone = ReadZoneReference(s);
        if (ok) lights.Add(new LevelLight(kind, s.Positional(1).Text, position, color, intensity, range, zone, SpanOf(s.Keyword)));
    }

    private void ParseProp(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "prop TYPE NAME X,Y,Z [yaw=D] [size=W,H,D] [surface=TAG]")) return;
        bool ok = ReadOneOf(s.Positional(0), "prop type", LevelKinds.PropTypes, out string type);
        ok &= Claim(placeNames, s.Positional(1), "name");
        ok &= ReadVector(s.Positional(2), "a position", out var position);
        ok &= OptionalFloat(s, "yaw", 0, out float yaw);
        // Size and surface stay null when not written, so a LevelProp can tell "not given" from a
        // given value.
        Vector3? size = null;
        var sizeToken = s.Named("size");
        if (sizeToken is not null)
        {
            ok &= ReadVector(sizeToken.Value, "size", out var given);
            size = given;
        }
        string? surface = null;
        var surfaceToken = s.Named("surface");
        if (surfaceToken is not null)
        {
            ok &= ReadOneOf(surfaceToken.Value, "floor surface", LevelKinds.Surfaces, out var tag);
            surface = tag;
        }
        bool hide = s.Flag("hide");
        if (hide && !HideableProps.Contains(type))
        {
            Error(s.Keyword, $"a {type} cannot be a hide spot (only: {string.Join(", ", HideableProps)})");
            ok = false;
        }
        var zone = ReadZoneReference(s);
        if (ok) props.Add(new LevelProp(type, s.Positional(1).Text, position, yaw, size, surface, hide, zone, SpanOf(s.Keyword)));
    }

    /// <summary>
    /// Types that accept the hide flag. Their shapes in LevelPropShapes leave room for a player:
    /// beds have an open space underneath and the wardrobe is hollow. A type added here needs such
    /// a shape too.
    /// </summary>
    private static readonly IReadOnlyList<string> HideableProps = ["wardrobe", "bed", "cot"];

    private readonly List<LevelToken> zoneReferences = new();

    /// <summary>
    /// Returns the zone name unchecked, since the zone may be declared on a later line, and records
    /// the token in zoneReferences with its place in the file. Null means that the setting is
    /// absent.
    /// </summary>
    private string? ReadZoneReference(LevelStatement s)
    {
        var token = s.Named("zone");
        if (token is null) return null;
        zoneReferences.Add(token.Value);
        return token.Value.Text;
    }

    private void ParsePortal(LevelStatement s)
    {
        if (!s.RequirePositionals(this, 3, "portal NAME POINT_A POINT_B")) return;
        // Claim is the only check at this stage, so no ok flag is needed; the two point names are
        // kept as tokens until the points are known.
        if (Claim(placeNames, s.Positional(0), "name"))
            portalDrafts.Add(new PortalDraft(s.Positional(0).Text, s.Positional(1), s.Positional(2), s.Keyword));
    }
}
