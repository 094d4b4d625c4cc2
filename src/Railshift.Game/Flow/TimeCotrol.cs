using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>Records the sky and the ambience preset (hour of day, weather code) of the scene; nothing reads them yet.</summary>
public sealed class TimeCotrol : Behaviour
{
    public SceneObject? skyT;

    /// <summary>Hour of day.</summary>
    public int time;

    /// <summary>Weather code.</summary>
    public int weather;

    protected override void OnCreated()
    {
        skyT = World.Find("Sky Dome (Mobile)");
        switch (GlobalEngine.currentScene)
        {
            case 1:
                (time, weather) = (12, 1);
                break;
            case 2:
                (time, weather) = (17, 3);
                break;
            case 3:
                (time, weather) = (19, 2);
                break;
            case 4:
                (time, weather) = (3, 3);
                Log.Info("aa");
                break;
        }
    }
}
