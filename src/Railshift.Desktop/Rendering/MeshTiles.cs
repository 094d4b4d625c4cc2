using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>Cuts a mesh's triangles into a grid of tiles across its ground plan (X and Z), each triangle by its centre.</summary>
internal static class MeshTiles
{
    /// <summary>The triangle numbers of each tile that has any, row by row.</summary>
    public static List<int[]> Split(MeshData data, int tilesAcross)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in data.Vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }

        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        var tiles = new List<int>[tilesAcross * tilesAcross];
        for (int t = 0; t < data.TriangleCount; t++)
        {
            var centre = (data.Vertices[data.Indices[t * 3]] + data.Vertices[data.Indices[(t * 3) + 1]] + data.Vertices[data.Indices[(t * 3) + 2]]) / 3f;
            int column = Math.Clamp((int)((centre.X - min.X) / size.X * tilesAcross), 0, tilesAcross - 1);
            int row = Math.Clamp((int)((centre.Z - min.Y) / size.Y * tilesAcross), 0, tilesAcross - 1);
            (tiles[(row * tilesAcross) + column] ??= []).Add(t);
        }

        return [.. tiles.Where(tile => tile is not null).Select(tile => tile.ToArray())];
    }
}
