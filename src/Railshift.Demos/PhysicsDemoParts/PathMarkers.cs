using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Demos.PhysicsDemoParts;

/// <summary>
/// Shows the current path of <see cref="Agent"/> just above the ground: a glowing line along each leg and a small
/// bead at each corner. Markers for up to <see cref="Capacity"/> corners are made once and shown as needed.
/// </summary>
public sealed class PathMarkers : Behaviour, ILateFrameHook
{
    private static readonly Vector3 Lift = new(0f, 0.08f, 0f);

    private readonly List<LineEffect> _legs = [];
    private readonly List<SceneObject> _beads = [];

    public NavMeshAgent? Agent { get; set; }

    public int Capacity { get; set; } = 24;

    public Rgba Colour { get; set; } = new(0.3f, 0.95f, 1f);

    /// <summary>Corners shown in the last frame.</summary>
    public int ShownCorners { get; private set; }

    protected override void OnCreated()
    {
        for (int i = 0; i < Capacity; i++)
        {
            var bead = World.CreateObject("Path corner", SceneObject);
            bead.Transform.LocalScale = new Vector3(0.34f);
            bead.Add(new MeshRenderer(PrimitiveShape.Sphere, Colour) { Emission = 0.8f });
            bead.SetActive(false);
            _beads.Add(bead);

            var leg = World.CreateObject("Path leg", SceneObject);
            _legs.Add(leg.AddComponent<LineEffect>(l =>
            {
                l.Width = 0.11f;
                l.Colour = Colour;
                l.EndColour = Colour.WithAlpha(0.6f);
            }));
            leg.SetActive(false);
        }
    }

    public void OnLateFrame()
    {
        IReadOnlyList<Vector3> corners = Agent is { IsActiveAndEnabled: true } agent ? agent.PathCorners : [];
        ShownCorners = Math.Min(corners.Count, Capacity);
        for (int i = 0; i < Capacity; i++)
        {
            bool bead = i < ShownCorners;
            _beads[i].SetActive(bead);
            if (bead)
            {
                _beads[i].Transform.Position = corners[i] + Lift;
            }

            bool leg = i + 1 < ShownCorners;
            _legs[i].SceneObject.SetActive(leg);
            if (leg)
            {
                _legs[i].SetPositions(corners[i] + Lift, corners[i + 1] + Lift);
            }
        }
    }
}
