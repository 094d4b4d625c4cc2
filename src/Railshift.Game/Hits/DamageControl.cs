using Railshift.Game.Enemies;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Messaging;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>
/// A damage relay on a soldier: it keeps the soldier facing <see cref="Tank"/> and passes every hit on as the
/// "SetDamage" message to its own object, which requires a receiver. Nothing in the game answers it, so the
/// message is reported as unanswered and changes no health.
/// </summary>
public sealed class DamageControl : Behaviour, IFrameHook, IContactHook, ITriggerHook
{
    public const string SetDamageMessage = "SetDamage";
    public const string BulletTag = "bullet";
    public const int BulletDamage = 10;

    public SceneObject? Tank;
    public float damage;
    public EnemyScript? sd;

    private static readonly ValueTexts HitLines = new(static name => name + " hit me :(");

    protected override void OnCreated()
    {
        sd = GetComponent<EnemyScript>();
        if (sd is null)
        {
            Log.Warning($"{Name}: the damage relay has no soldier beside it and does not turn.");
        }
    }

    public void OnFrame()
    {
        if (sd is null || sd.isdead || Tank is null)
        {
            return;
        }

        var toTank = Tank.Transform.Position - Transform.Position;
        toTank.Y = 0f;
        if (toTank.LengthSquared() < 1e-8f)
        {
            return;
        }

        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(toTank, Transform.Up), Time.Delta * 20f);
    }

    public void OnContactEnter(Contact contact) => Touched(contact.OtherObject, " hit me DamageControl;");

    public void OnTriggerEnter(Collider other) => Touched(other.AttachedRigidBody?.SceneObject ?? other.SceneObject, " hit me DamageControl");

    public void ApplyDamage(int damage) => SceneObject.SendMessage(SetDamageMessage, BoxedNumbers.Of(damage), MessageOptions.RequireReceiver);

    private void Touched(SceneObject other, string line)
    {
        Log.Info(line);
        if (!other.CompareTag(BulletTag))
        {
            return;
        }

        SceneObject.SendMessage(SetDamageMessage, BoxedNumbers.Of(BulletDamage), MessageOptions.RequireReceiver);
        Log.Info(HitLines.For(other.Name));
    }
}
