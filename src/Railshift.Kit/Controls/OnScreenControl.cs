using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// An on-screen control that feeds the world's virtual input: it connects its sources while enabled and takes
/// them away when disabled, so a hidden control set can never leave a button held or an axis deflected.
/// </summary>
public abstract class OnScreenControl : Selectable
{
    private InputSystem? _input;

    protected override void OnEnabled()
    {
        _input = World.FindSystem<InputSystem>();
        if (_input is null)
        {
            Log.Warning($"'{Name}': there is no InputSystem, so this on-screen control drives nothing.");
            return;
        }

        Connect(_input);
    }

    protected override void OnDisabled()
    {
        if (_input is not null)
        {
            Disconnect(_input);
            _input = null;
        }
    }

    protected abstract void Connect(InputSystem input);

    protected abstract void Disconnect(InputSystem input);
}
