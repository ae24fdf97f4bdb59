using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Which foe a punch or kick goes for: the nearest standing one within <see cref="Reach"/>, inside the cone of
/// <see cref="HalfCone"/> degrees round the move input's direction, or in any direction without move input.
/// </summary>
public static class AttackAssist
{
    /// <summary>How far a blow looks for its target, metres.</summary>
    public const float Reach = 2.5f;

    /// <summary>Half the opening of the cone round the move input, degrees.</summary>
    public const float HalfCone = 60f;

    /// <summary>
    /// The index of the chosen position among <paramref name="foes"/>, or -1 when none is in reach.
    /// <paramref name="direction"/> is the move input in the world (zero for none); heights are left out.
    /// </summary>
    public static int Pick(Vector3 from, Vector3 direction, IReadOnlyList<Vector3> foes)
    {
        direction.Y = 0f;
        var aimed = direction.LengthSquared() > 1e-4f;
        if (aimed)
        {
            direction = Vector3.Normalize(direction);
        }
        var cosCone = MathF.Cos(HalfCone * (MathF.PI / 180f));
        var best = -1;
        var bestDistance = Reach;
        for (var i = 0; i < foes.Count; i++)
        {
            var to = foes[i] - from;
            to.Y = 0f;
            var d = to.Length();
            if (d > bestDistance)
            {
                continue;
            }
            if (aimed && d > 1e-4f && Vector3.Dot(to / d, direction) < cosCone)
            {
                continue;
            }
            best = i;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>The standing foe a blow from <paramref name="from"/> goes for, or null; <paramref name="scratch"/> holds the positions.</summary>
    public static Transform? Target(FightDirector? director, Vector3 from, Vector3 direction, List<Vector3> scratch, List<Component> picked)
    {
        scratch.Clear();
        picked.Clear();
        if (director is null)
        {
            return null;
        }
        var foes = director.Foes;
        for (var i = 0; i < foes.Count; i++)
        {
            if (FightDirector.Standing(foes[i]))
            {
                scratch.Add(foes[i].Transform.Position);
                picked.Add(foes[i]);
            }
        }
        var index = Pick(from, direction, scratch);
        return index < 0 ? null : picked[index].Transform;
    }
}
