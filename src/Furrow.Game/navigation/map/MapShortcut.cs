using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.Navigation.Map;

/// <summary>The map action (M unless rebound) while driving pauses and opens the full map; M on the pause screen opens or closes it.</summary>
public sealed class MapShortcut : Behaviour
{
    public GameObject? hud;
    public GameObject? pauseScreen;
    public Button? pauseButton;
    public GameObject? mapPanel;

    protected override void Update()
    {
        if (mapPanel is null || !Input.Actions.WasPressed(InputAction.Map)) return;
        if (pauseScreen is not null && pauseScreen.ActiveInHierarchy)
        {
            mapPanel.SetActive(!mapPanel.ActiveSelf);
        }
        else if (hud is not null && hud.ActiveInHierarchy && pauseButton is not null)
        {
            if (pauseButton.IsInteractable()) pauseButton.OnClick.Invoke();
            mapPanel.SetActive(true);
        }
    }
}
