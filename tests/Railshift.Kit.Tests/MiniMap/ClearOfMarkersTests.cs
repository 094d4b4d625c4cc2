using System.Numerics;
using Railshift.Kit.MiniMap;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.Tests.MiniMap;

public class ClearOfMarkersTests
{
    // The camera at the origin looks down −Z; the map's disc sits in the top-right corner of a 1280×720 window.
    [Theory]
    // Ten metres out, right under the disc (about window pixel 1166, 114).
    [InlineData(8.4f, 3.9f, -10f, true)]
    // In the middle of the view.
    [InlineData(0f, 0f, -10f, false)]
    // Behind the camera, where the same direction mirrored would land under the disc.
    [InlineData(-8.4f, -3.9f, 10f, false)]
    public void The_map_fades_while_an_enemy_shows_behind_it_and_comes_back_when_it_has_gone(float x, float y, float z, bool covered)
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        world.CreateObject("Main Camera").Add(new Camera { FieldOfView = 60f });
        var map = world.CreateObject("Map");
        map.AddComponent<Kit.MiniMap.MiniMap>(m =>
        {
            m.Size = 180f;
            m.Offset = new Vector2(-24f, 24f);
        });
        var clear = map.AddComponent<ClearOfMarkers>();
        var enemy = world.CreateObject("Soldier");
        enemy.Transform.Position = new Vector3(x, y, z);
        Kit.MiniMap.MiniMap.AddMarker(enemy);
        var runner = new HeadlessRunner(world, 0.02f);

        runner.RunSeconds(1f);
        var fade = map.GetComponent<Runtime.Ui.FadeGroup>()!;
        Assert.Equal(covered, clear.Covering);
        Assert.Equal(covered ? clear.CoveringAlpha : 1f, fade.Alpha, 3);

        enemy.SetActive(false);
        runner.RunSeconds(1f);
        Assert.False(clear.Covering);
        Assert.Equal(1f, fade.Alpha, 3);
    }
}
