using Carrom.Host;

namespace Carrom.Game.Screens.Popups;

/// <summary>Shows one of two objects by a toggle on the same object: on shows the menu, off the panel.</summary>
public sealed class SwitchPanels : Component
{
    public GameObject? Menu;
    public GameObject? Panel;

    public override void Awake() => GetComponent<Toggle>()?.AddListener(OnToggleClick);

    public void OnToggleClick(bool isActive)
    {
        Menu?.SetActive(isActive);
        Panel?.SetActive(!isActive);
    }
}
