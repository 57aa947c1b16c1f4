/*
 * Builds a prop out of simple boxes, given its type and its size. Parts is an iterator that yields
 * them one at a time, in coordinates relative to the prop: x and z run about the centre, y goes up
 * from the floor, and the back lies at -d. Windows and paintings are the exception, being centred
 * in height as well. Corners places legs, and Hash supplies irregular details that depend only on
 * the prop's name, so a level looks the same each time. A type without a case yields no parts.
 */
namespace Vuldrak.Game.Content.Level;

// The look of each furniture type. Visible parts are not solid where one invisible blocker covers them.
public static partial class LevelPropShapes
{
    private static IEnumerable<Part> Parts(LevelProp prop, System.Numerics.Vector3 s)
    {
        // w and d are half sizes while h is the full height: a size of 2,1,0.8 gives w = 1, h = 1,
        // d = 0.4, so the footprint runs from -1 to 1 and from -0.4 to 0.4.
        float w = s.X / 2, h = s.Y, d = s.Z / 2;
        switch (prop.Type)
        {
            // With Hide the underside stays at 0.98 whatever the size, to keep the space below.
            // Otherwise it is 60% of the height, at most 0.98: a height of 1 gives 0.6.
            case "bed":
            case "cot":
                // An old iron bed on tall legs with nothing solid under the frame: a crouching player
                // (eyes at 0.9 m) fits beneath it.
                float mattress = prop.Hide ? 0.98f : MathF.Min(0.98f, s.Y * 0.6f);
                // The inset of 0.05 is a little more than the leg's half thickness of 0.04, so
                // legs end 0.01 inside the frame edge.
                foreach (var (x, z) in Corners(w - 0.05f, d - 0.05f)) yield return P(x - 0.04f, 0, z - 0.04f, x + 0.04f, mattress, z + 0.04f, "metal", false);
                // The layers stack on the mattress value without gaps: at 0.98 the frame ends at
                // 1.06, the fabric at 1.26 and the linen at 1.36.
                yield return P(-w, mattress, -d, w, mattress + 0.08f, d, "darkwood", false);
                yield return P(-w + 0.03f, mattress + 0.08f, -d + 0.05f, w - 0.03f, mattress + 0.28f, d - 0.05f, "fabric", false);
                yield return P(-w + 0.1f, mattress + 0.28f, -d + 0.1f, w - 0.1f, mattress + 0.38f, -d + 0.5f, "linen", false);
                // The end boards stand just outside the footprint and are the solid parts of the
                // bed; the back one rises 0.35 above h. Frame and legs are passed as not solid,
                // which leaves the space beneath open.
                yield return P(-w - 0.05f, 0, -d - 0.06f, w + 0.05f, h + 0.35f, -d, "darkwood");
                yield return P(-w - 0.05f, 0, d, w + 0.05f, h, d + 0.06f, "darkwood");
                break;
            case "wardrobe":
                // Back, sides and top are separate solid panels with no common blocker, since a
                // blocker would fill the inside where a player can hide.
                yield return P(-w, 0, -d, w, h, -d + 0.05f, "darkwood");
                yield return P(-w, 0, -d, -w + 0.05f, h, d, "darkwood");
                yield return P(w - 0.05f, 0, -d, w, h, d, "darkwood");
                yield return P(-w, h - 0.06f, -d, w, h, d, "darkwood");
                // Not solid, so the thin bottom makes no step at the entrance.
                yield return P(-w, 0, -d, w, 0.02f, d, "darkwood", false);
                // One door hangs half open, the other is gone.
                yield return P(-w - 0.02f, 0.05f, d, -w + 0.03f, h - 0.05f, d + s.X / 2 - 0.05f, "darkwood");
                yield return P(-w + 0.1f, h - 0.35f, -d + 0.05f, w - 0.1f, h - 0.32f, d - 0.05f, "metal", false);
                break;
            case "table":
            case "desk":
                yield return Blocker(s);
                yield return P(-w, h - 0.05f, -d, w, h, d, "wood", false);
                // Legs stop at h - 0.05, exactly where the table top begins.
                foreach (var (x, z) in Corners(w - 0.06f, d - 0.06f)) yield return P(x - 0.04f, 0, z - 0.04f, x + 0.04f, h - 0.05f, z + 0.04f, "wood", false);
                if (prop.Type == "desk") yield return P(w - 0.45f, 0.1f, -d + 0.05f, w - 0.05f, h - 0.05f, d - 0.05f, "darkwood", false);
                break;
            case "chair":
                // Solid only up to the seat at 0.48; the backrest below is solid by itself, so the
                // space above the seat stays free. The backrest runs from 0.48 to h, so h has to
                // be larger than that.
                yield return P(-w, 0, -d, w, 0.48f, d, "", true);
                yield return P(-w, 0.42f, -d, w, 0.48f, d, "wood", false);
                foreach (var (x, z) in Corners(w - 0.04f, d - 0.04f)) yield return P(x - 0.025f, 0, z - 0.025f, x + 0.025f, 0.42f, z + 0.025f, "wood", false);
                yield return P(-w, 0.48f, -d, w, h, -d + 0.05f, "wood");
                break;
            case "shelf":
                yield return Blocker(s);
                yield return P(-w, 0, -d, w, h, -d + 0.03f, "darkwood", false);
                yield return P(-w, 0, -d, -w + 0.04f, h, d, "darkwood", false);
                yield return P(w - 0.04f, 0, -d, w, h, d, "darkwood", false);
                // Number of gaps between boards, about 0.42 each and at least two. The loop
                // includes the end value, so there is one board more than gaps: a height of 2
                // gives 4 gaps and 5 boards.
                int boards = Math.Max(2, (int)(h / 0.42f));
                for (int i = 0; i <= boards; i++)
                {
                    // Spreads the boards evenly with the 0.03 thickness taken off, so the last one
                    // ends exactly at h.
                    float y = i * (h - 0.03f) / boards;
                    yield return P(-w, y, -d, w, y + 0.03f, d, "darkwood", false);
                    // The top board carries no row of books.
                    if (i == boards) break;
                    // Rows of books and jars, irregular but the same every load.
                    float x = -w + 0.06f;
                    // The board index salts the hash, so each row of a shelf starts from a
                    // different number.
                    int n = Hash(prop.Name, i);
                    // Ends because x grows by at least 0.045 a turn, whether or not an item is
                    // drawn.
                    while (x < w - 0.12f)
                    {
                        // Steps a simple number generator that relies on int overflow wrapping
                        // round. n may turn negative, but the masks below still give small
                        // non-negative values.
                        n = n * 1103515245 + 12345;
                        // Shifts bind tighter than &, so this takes three bits, 0 to 7, and gives
                        // widths from 0.04 to 0.124. The next line gives heights from 0.18 to
                        // 0.355 in the same way.
                        float bw = 0.04f + (n >> 16 & 7) * 0.012f;
                        float bh = 0.18f + (n >> 20 & 7) * 0.025f;
                        // One of the four two-bit values leaves a gap in the row. Items are cut to
                        // fit: the width stops 0.05 before the outer edge, the height 0.06 short
                        // of the board spacing.
                        if ((n >> 24 & 3) != 0)
                            yield return P(x, y + 0.03f, -d + 0.04f, MathF.Min(x + bw, w - 0.05f), y + 0.03f + MathF.Min(bh, h / boards - 0.06f), d - 0.03f, "books" + (n >> 26 & 3), false);
                        x += bw + 0.005f;
                    }
                }
                break;
            case "crate":
                yield return P(-w, 0, -d, w, h, d, "wood");
                // Stands out 0.01 on each side, because faces lying in the same plane as the crate
                // would flicker.
                yield return P(-w - 0.01f, h * 0.45f, -d - 0.01f, w + 0.01f, h * 0.55f, d + 0.01f, "darkwood", false);
                break;
            case "sofa":
                yield return Blocker(s);
                yield return P(-w, 0.1f, -d, w, 0.45f, d, "velvet", false);
                yield return P(-w, 0.1f, -d, w, h, -d + 0.25f, "velvet", false);
                yield return P(-w, 0.1f, -d, -w + 0.18f, 0.65f, d, "velvet", false);
                yield return P(w - 0.18f, 0.1f, -d, w, 0.65f, d, "velvet", false);
                foreach (var (x, z) in Corners(w - 0.08f, d - 0.08f)) yield return P(x - 0.04f, 0, z - 0.04f, x + 0.04f, 0.1f, z + 0.04f, "darkwood", false);
                break;
            case "cabinet":
            case "stove":
            case "sink":
                // The solid body ends 0.04 below h to make room for the overhanging top, which is
                // only for show.
                yield return P(-w, 0, -d, w, h - 0.04f, d, prop.Type == "stove" ? "metal" : prop.Type == "sink" ? "porcelain" : "darkwood");
                yield return P(-w - 0.02f, h - 0.04f, -d - 0.02f, w + 0.02f, h, d + 0.02f, prop.Type == "cabinet" ? "wood" : "metal", false);
                break;
            case "bathtub":
                yield return Blocker(s);
                yield return P(-w, 0.05f, -d, w, 0.15f, d, "porcelain", false);
                yield return P(-w, 0.05f, -d, -w + 0.08f, h, d, "porcelain", false);
                yield return P(w - 0.08f, 0.05f, -d, w, h, d, "porcelain", false);
                yield return P(-w, 0.05f, -d, w, h, -d + 0.08f, "porcelain", false);
                yield return P(-w, 0.05f, d - 0.08f, w, h, d, "porcelain", false);
                // Lies on the bottom slab, which ends at 0.15, and is inset 0.1 to stay clear of
                // the walls, which are 0.08 thick.
                yield return P(-w + 0.1f, 0.15f, -d + 0.1f, w - 0.1f, 0.2f, d - 0.1f, "sludge", false);
                break;
            case "toilet":
                yield return P(-w, 0, -d, w, 0.42f, d, "porcelain");
                yield return P(-w, 0.42f, -d, w, h, -d + 0.18f, "porcelain");
                break;
            case "barrel":
                yield return Blocker(s);
                // The part is described by its bounding box like any other; the with expression
                // then makes a copy marked as round.
                yield return P(-w, 0, -d, w, h, d, "wood", false) with { Round = true };
                yield return P(-w - 0.01f, h * 0.2f, -d - 0.01f, w + 0.01f, h * 0.26f, d + 0.01f, "metal", false) with { Round = true };
                yield return P(-w - 0.01f, h * 0.74f, -d - 0.01f, w + 0.01f, h * 0.8f, d + 0.01f, "metal", false) with { Round = true };
                break;
            case "pipe":
                yield return Blocker(s);
                yield return P(-w, 0, -d, w, h, d, "rust", false) with { Round = true };
                break;
            case "column":
                yield return P(-w, 0, -d, w, h, d, "stone");
                break;
            case "bags":
            case "bones":
                // A low heap: its thin top is what the feet touch, so it carries its own surface tag.
                string look = prop.Type == "bags" ? "bag" : "bone";
                // Only this 0.06 slab is solid; the lumps on top are not, so a player walks
                // through the heap almost at floor level.
                yield return P(-w, 0, -d, w, 0.06f, d, look, true, prop.Surface);
                for (int i = 0; i < 5; i++)
                {
                    int n = Hash(prop.Name, i);
                    // Separate bytes of one hash give x and z. Each is scaled to -0.5..0.5 and
                    // spread over the size less 0.4: for a width of 2 the centres lie within 0.8
                    // of the middle.
                    float cx = ((n & 255) / 255f - 0.5f) * (s.X - 0.4f), cz = ((n >> 8 & 255) / 255f - 0.5f) * (s.Z - 0.4f);
                    float r = 0.18f + (n >> 16 & 15) * 0.015f;
                    // The top lies between half of h and the full h, plus the 0.04 base, so the
                    // heap looks uneven.
                    yield return P(cx - r, 0.04f, cz - r * 0.8f, cx + r, 0.04f + h * (0.5f + (n >> 20 & 7) / 14f), cz + r * 0.8f, look, false);
                }
                break;
            case "piano":
                // No blocker here: body, keyboard shelf and side panels are solid one by one, and
                // the space under the keyboard stays open.
                yield return P(-w, 0, -d, w, h, -d + 0.35f, "darkwood");
                yield return P(-w, 0.65f, -d + 0.35f, w, 0.75f, d, "darkwood");
                yield return P(-w + 0.05f, 0.75f, -d + 0.35f, w - 0.05f, 0.78f, d - 0.1f, "linen", false);
                yield return P(-w, 0, -d, -w + 0.05f, 0.65f, d, "darkwood");
                yield return P(w - 0.05f, 0, -d, w, 0.65f, d, "darkwood");
                break;
            case "altar":
                yield return P(-w, 0, -d, w, h - 0.12f, d, "stone");
                yield return P(-w - 0.08f, h - 0.12f, -d - 0.08f, w + 0.08f, h, d + 0.08f, "stone", false);
                // Fixed at 0.6 by 0.4 whatever the size of the altar, and resting on its top at h.
                yield return P(-0.3f, h, -0.2f, 0.3f, h + 0.02f, 0.2f, "blood", false);
                break;
            case "rug":
                // Raised 0.002 so that it does not share a plane with the floor. The height of the
                // prop is ignored, and the rug is not solid, so it makes no step.
                yield return P(-w, 0.002f, -d, w, 0.012f, d, "rug", false);
                break;
            case "window":
                // A boarded window in an outside wall, moonlight showing between the boards; hung by its middle.
                yield return P(-w, -h / 2, -d, w, h / 2, -d + 0.01f, "moonlight", false);
                // The four frame strips lie around the opening, so the window reaches 0.06 beyond
                // its size on each side.
                yield return P(-w - 0.06f, -h / 2 - 0.06f, -d, w + 0.06f, -h / 2, d, "darkwood", false);
                yield return P(-w - 0.06f, h / 2, -d, w + 0.06f, h / 2 + 0.06f, d, "darkwood", false);
                yield return P(-w - 0.06f, -h / 2, -d, -w, h / 2, d, "darkwood", false);
                yield return P(w, -h / 2, -d, w + 0.06f, h / 2, d, "darkwood", false);
                for (int i = 0; i < 4; i++)
                {
                    // Boards start at 12%, 37%, 62% and 87% of the height: for h = 1.2 that is
                    // -0.456, -0.156, 0.144 and 0.444.
                    float y = -h / 2 + h * (0.12f + 0.25f * i);
                    int n = Hash(prop.Name, i);
                    // Four hash bits give a shift from -0.075 to 0.075. Both ends move by the same
                    // amount, so the board slides sideways without tilting and still reaches at
                    // least 0.025 past the opening.
                    float skew = ((n & 15) - 7.5f) * 0.01f;
                    yield return P(-w - 0.1f + skew, y, d - 0.02f, w + 0.1f + skew, y + 0.13f, d + 0.02f, "wood", false);
                }
                break;
            case "painting":
                // Hung on a wall: its position is the middle of the frame, not a floor point.
                yield return P(-w, -h / 2, -d, w, h / 2, d, "darkwood", false);
                // The canvas comes 0.005 out of the frame's front; level with it or behind, it
                // would flicker or be hidden.
                yield return P(-w + 0.07f, -h / 2 + 0.07f, d - 0.01f, w - 0.07f, h / 2 - 0.07f, d + 0.005f, "canvas", false);
                break;
        }
    }

    /// <summary>
    /// Gives the four corners of a rectangle about the centre; callers pass half sizes with their
    /// inset already taken off.
    /// </summary>
    private static IEnumerable<(float X, float Z)> Corners(float x, float z)
    {
        yield return (-x, -z);
        yield return (x, -z);
        yield return (-x, z);
        yield return (x, z);
    }

    /// <summary>
    /// Used instead of string.GetHashCode, which differs from one run of .NET to the next and would
    /// rearrange the props at each start. For "a" with salt 0 the result is 17 * 31 + 97 = 624;
    /// with salt 1 it is 246113.
    /// </summary>
    private static int Hash(string text, int salt)
    {
        // Long names overflow int; wrapping is intended here and must not throw, even in a build
        // with overflow checks.
        unchecked
        {
            int h = 17 + salt * 7919;
            foreach (char c in text) h = h * 31 + c;
            // Clears the sign bit, so callers start from a non-negative number.
            return h & 0x7fffffff;
        }
    }
}
