using GumRunner.Game.Pickups;
namespace GumRunner.Game.Autoplay;

/// <summary>
/// Picks the sideways position to steer to: every lane between the limits is scored by the teeth it would
/// collect (twice over before a chocolate gate), the brushes, good changers and food stacks it would
/// pass through and the cola, monsters, bad changers (not in fever mode), pliers, generators and (with a stack
/// carried) barriers it would meet, nearer things counting more, and a little for staying where the gum is.
/// </summary>
public static class LaneChooser
{
    public const float LaneStep = 0.25f;

    /// <summary>Half-widths within which the gum meets each kind (its own half-width plus the thing's).</summary>
    public const float ToothReach = 1.9f;
    public const float ColaReach = 2.6f;
    public const float MonsterReach = 2.8f;

    /// <summary>The gum's own half-width: a changer or the pliers reach it this much beyond their own edge.</summary>
    public const float GumHalfWidth = 1.8f;

    public const float GeneratorReach = 3f;

    /// <summary>Half-widths within which the gum takes a stack, and within which a carried stack meets a barrier beyond its edge.</summary>
    public const float StackReach = 1.6f;
    public const float CarriedStackHalfWidth = 1.4f;

    /// <summary>
    /// With the rack full, teeth before a chocolate gate count this many times as much: they roll along beside
    /// the gum and are what the gate can be opened with.
    /// </summary>
    public const float TeethBeforeGate = 2f;

    /// <param name="teethProtected">Fever mode: bad changers cannot soil the teeth, so they need no steering round.</param>
    /// <param name="rackFull">Every slot is taken: a tooth collected now rolls beside the gum.</param>
    public static float Choose(ReadOnlySpan<Sighting> ahead, float current, float min, float max, float caution,
        float toothWeight = 1f, bool teethProtected = false, bool rackFull = false)
    {
        float gate = float.PositiveInfinity;
        foreach (var s in ahead)
        {
            if (s.Kind == SightingKind.Gate && rackFull)
            {
                gate = MathF.Min(gate, s.Ahead);
            }
        }
        float best = Math.Clamp(current, min, max);
        float bestScore = Score(ahead, best, current, caution, toothWeight, gate, teethProtected);
        for (float lane = min; lane <= max + 1e-4f; lane += LaneStep)
        {
            float score = Score(ahead, lane, current, caution, toothWeight, gate, teethProtected);
            if (score > bestScore + 1e-4f)
            {
                best = lane;
                bestScore = score;
            }
        }
        return best;
    }

    /// <param name="gate">How far ahead the nearest chocolate gate that teeth count double before is (infinity when none).</param>
    public static float Score(ReadOnlySpan<Sighting> ahead, float lane, float current, float caution, float toothWeight = 1f,
        float gate = float.PositiveInfinity, bool teethProtected = false)
    {
        float score = -0.03f * MathF.Abs(lane - current);
        foreach (var s in ahead)
        {
            float near = 1f / (1f + MathF.Max(0f, s.Ahead) / 8f);
            float dx = MathF.Abs(lane - s.Side);
            score += s.Kind switch
            {
                SightingKind.Tooth => toothWeight * (s.Ahead < gate && gate < float.PositiveInfinity ? TeethBeforeGate : 1f) * near * Bump(dx, ToothReach),
                SightingKind.Gate => 0f,
                SightingKind.Cola => -3f * caution * near * Bump(dx, ColaReach),
                SightingKind.Brush => 0.8f * near * Bump(dx, ToothReach),
                // A good changer cleans every tooth at once: worth a detour.
                SightingKind.GoodChanger => 2f * near * Bump(dx, s.HalfWidth + GumHalfWidth),
                SightingKind.BadChanger => teethProtected ? 0f : -3f * caution * near * Bump(dx, s.HalfWidth + GumHalfWidth),
                SightingKind.Pliers => -2.5f * caution * near * Bump(dx, s.HalfWidth + GumHalfWidth),
                SightingKind.Generator => -1.5f * caution * near * Bump(dx, GeneratorReach),
                // Food: a reward on top and faster nibbling.
                SightingKind.Stack => near * Bump(dx, StackReach),
                SightingKind.Barrier => -2.5f * caution * near * Bump(dx, s.HalfWidth + CarriedStackHalfWidth),
                _ => -4f * caution * near * Bump(dx, MonsterReach),
            };
        }
        return score;
    }

    // Full weight well inside the reach, fading to nothing a little beyond it.
    private static float Bump(float dx, float reach) => Math.Clamp((reach + 0.6f - dx) / 1.2f, 0f, 1f);
}
