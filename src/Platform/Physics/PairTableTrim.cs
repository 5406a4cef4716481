using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>
/// Jitter2's broad phase keeps its potential pairs in an open-addressed table
/// of at least 16 384 slots, and the narrow phase walks every slot in every
/// step: about 29 µs per step on a table of some 80 pairs, most of a whole
/// game step. A fresh, empty world gets a table of <see cref="Slots"/> slots
/// instead; the library doubles it by itself (straight back to 16 384) once
/// more than half the slots are taken, and prunes stale pairs in slices of
/// 128 slots, so the size stays a power of two of at least 128. When a later
/// library version no longer has the table where we look, nothing happens.
/// </summary>
internal static class PairTableTrim
{
    /// <summary>
    /// Room for 128 pairs before the library grows the table. The game's table
    /// holds 7 pairs on average and about 40 at most in an hour of play, the
    /// building of the scene included; every empty slot is one more look in
    /// every step.
    /// </summary>
    public const int Slots = 256;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The native build keeps the physics library whole (src/Platform/ILLink.Descriptors.xml).")]
    public static void Apply(DynamicTree tree)
    {
        var pairsField = typeof(DynamicTree).GetField("potentialPairs", Fields);
        if (pairsField?.GetValue(tree) is not { } pairs)
        {
            return;
        }
        var slotsField = pairs.GetType().GetField("Slots", Fields);
        if (slotsField?.GetValue(pairs) is not Array { Length: > Slots } current || tree.HashSetInfo.Count != 0)
        {
            return;
        }
        slotsField.SetValue(pairs, Array.CreateInstanceFromArrayType(current.GetType(), Slots));
    }
}
