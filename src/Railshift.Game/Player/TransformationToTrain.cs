using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player;

/// <summary>A trigger volume beside the train that offers the boarding button while the player's body is inside.</summary>
public sealed class TransformationToTrain : Behaviour, ITriggerHook
{
    public SceneObject? transformToTrainButton;

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(Controller.PlayerTag))
        {
            transformToTrainButton?.SetActive(true);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(Controller.PlayerTag))
        {
            transformToTrainButton?.SetActive(false);
        }
    }
}
