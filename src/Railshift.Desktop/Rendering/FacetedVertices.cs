using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Shares corners between the triangles of a faceted mesh: one whose every triangle has a single normal and a
/// single colour (the land, the railway, boxes). The lit shader's faceted form takes a triangle's colour, normal
/// and daylight from its last corner alone (OpenGL's provoking vertex), so the other two corners may be any vertex
/// at the right place, shared with the neighbours; each triangle only needs one corner of its own to end on. That
/// is about one vertex per triangle instead of three, and a software renderer shades vertices on the thread that
/// draws, so a third of them is a third of that work.
/// </summary>
internal static class FacetedVertices
{
    /// <summary>Whether every triangle's three corners carry one normal and one colour.</summary>
    public static bool AreFaceted(MeshData data)
    {
        var indices = data.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (!SameLook(data, indices[i], indices[i + 1]) || !SameLook(data, indices[i], indices[i + 2]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Vertices and corner lists for these triangles of a faceted mesh. Each vertex is named by the source vertex
    /// it copies; each triangle's corners keep their winding and end on a vertex with the triangle's own look.
    /// </summary>
    public static (List<int> Sources, int[] Corners) Share(MeshData data, ReadOnlySpan<int> triangles)
    {
        var sources = new List<int>();
        var owned = new List<bool>();
        // The first vertex made at each place; a triangle may claim it as its own while no other has.
        var firstAt = new Dictionary<Vector3, int>();
        // Vertices some triangle ends on, by place and look: the other half of a flat quad can end there too.
        var endingAt = new Dictionary<(Vector3, Vector3, Rgba), int>();
        var corners = new int[triangles.Length * 3];
        Span<int> source = stackalloc int[3];
        for (int t = 0; t < triangles.Length; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                source[k] = data.Indices[(triangles[t] * 3) + k];
            }

            var look = LookOf(data, source[0]);
            int last = -1;
            int ending = -1;
            for (int k = 0; k < 3 && ending < 0; k++)
            {
                if (endingAt.TryGetValue((data.Vertices[source[k]], look.Normal, look.Colour), out int vertex))
                {
                    ending = vertex;
                    last = k;
                }
            }

            for (int k = 0; k < 3 && ending < 0; k++)
            {
                int first = VertexAt(data, source[k], firstAt, sources, owned);
                if (!owned[first])
                {
                    sources[first] = source[k];
                    owned[first] = true;
                    ending = first;
                    last = k;
                }
            }

            if (ending < 0)
            {
                ending = sources.Count;
                sources.Add(source[0]);
                owned.Add(true);
                last = 0;
            }

            endingAt.TryAdd((data.Vertices[source[last]], look.Normal, look.Colour), ending);
            // Turning the corners round keeps the winding and puts the triangle's own vertex last.
            for (int k = 0; k < 3; k++)
            {
                int corner = (last + 1 + k) % 3;
                corners[(t * 3) + k] = corner == last ? ending : VertexAt(data, source[corner], firstAt, sources, owned);
            }
        }

        return (sources, corners);
    }

    private static int VertexAt(MeshData data, int source, Dictionary<Vector3, int> firstAt, List<int> sources, List<bool> owned)
    {
        var place = data.Vertices[source];
        if (!firstAt.TryGetValue(place, out int vertex))
        {
            vertex = sources.Count;
            sources.Add(source);
            owned.Add(false);
            firstAt.Add(place, vertex);
        }

        return vertex;
    }

    private static bool SameLook(MeshData data, int a, int b) => LookOf(data, a) == LookOf(data, b);

    private static (Vector3 Normal, Rgba Colour) LookOf(MeshData data, int vertex) =>
        (data.Normals[vertex], data.Colours is { } colours ? colours[vertex] : default);
}
