using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Models;

/// <summary>Flat-shaded shapes the primitives lack: prisms for roofs, wings, fins and wedges.</summary>
public static class MeshShapes
{
    /// <summary>A roof's cross-section: a triangle 1 wide and 1 high, ridge on top.</summary>
    public static MeshData Roof { get; } = Prism([new(-0.5f, 0f), new(0.5f, 0f), new(0f, 1f)]);

    /// <summary>A right-angled wedge, full height at +X and sloping down to nothing at −X (ramps, windscreens).</summary>
    public static MeshData Wedge { get; } = Prism([new(-0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f)]);

    /// <summary>A swept wing's plan for the right side (+X): 1 long at the root, tapering to a tip 1 out, swept back; lay it flat with <see cref="Flat"/>.</summary>
    public static MeshData RightWing { get; } = Prism(RightWingPlan);

    /// <summary>The mirror image of <see cref="RightWing"/>, reaching out to −X.</summary>
    public static MeshData LeftWing { get; } = Prism(Mirror(RightWingPlan));

    private static Vector2[] RightWingPlan => [new(0f, -0.5f), new(1f, 0.15f), new(1f, 0.35f), new(0f, 0.5f)];

    /// <summary>Turns a prism so its profile lies in the ground plane (profile y becomes +Z, thickness along Y).</summary>
    public static readonly Quaternion Flat = Railshift.Runtime.Mathematics.MathX.Euler(90f, 0f, 0f);

    /// <summary>A profile mirrored across the Y axis, its order reversed so it stays counter-clockwise.</summary>
    public static Vector2[] Mirror(Vector2[] profile) => [.. profile.Reverse().Select(p => new Vector2(-p.X, p.Y))];

    /// <summary>
    /// A convex profile (counter-clockwise in the XY plane, seen from +Z) extruded from z = −0.5 to 0.5, every face
    /// with its own corners so the facets read crisply.
    /// </summary>
    public static MeshData Prism(Vector2[] profile)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();

        for (int i = 1; i + 1 < profile.Length; i++)
        {
            Triangle(At(profile[0], 0.5f), At(profile[i], 0.5f), At(profile[i + 1], 0.5f));
            Triangle(At(profile[0], -0.5f), At(profile[i + 1], -0.5f), At(profile[i], -0.5f));
        }

        for (int i = 0; i < profile.Length; i++)
        {
            var p = profile[i];
            var q = profile[(i + 1) % profile.Length];
            var a = At(p, 0.5f);
            var b = At(p, -0.5f);
            var c = At(q, -0.5f);
            var d = At(q, 0.5f);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        return new MeshData([.. vertices], [.. indices], [.. normals]);

        static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);

        void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c])
            {
                indices.Add(vertices.Count);
                vertices.Add(corner);
                normals.Add(normal);
            }
        }
    }
}
