using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>The store's note that the garage scene reloaded itself.</summary>
    public const string SceneReloaded = "SCENERELOADED";

    /// <summary>Opens or closes the settings window in place of the garage menu.</summary>
    public void Button_Settings()
    {
        if (uI.settingsMenuWindow.ActiveInHierarchy)
        {
            uI.garageUI.SetActive(true);
            uI.settingsMenuWindow.SetActive(false);
            AudioMenuBack();
        }
        else
        {
            uI.settingsMenuWindow.SetActive(true);
            uI.garageUI.SetActive(false);
            AudioMenuSelect();
        }
    }

    /// <summary>Opens or closes the quit confirmation.</summary>
    public void Button_QuitGame()
    {
        quitConfirmIsOpen = !quitConfirmIsOpen;
        uI.quitConfirmWindow.SetActive(quitConfirmIsOpen);
    }

    /// <summary>Quits the game.</summary>
    public void Button_QuitConfirm() => Host!.Quit();

    /// <summary>Opens this game's store page.</summary>
    public void Button_Review() => StoreLink.Open(Host!, uI.reviewAddress);

    /// <summary>Opens the publisher's store page.</summary>
    public void Button_More() => StoreLink.Open(Host!, uI.developerAddress);

    /// <summary>Opens or closes car selection, with the car centred.</summary>
    public void Button_Garage()
    {
        var open = uI.garageCarSelectionWindow.ActiveInHierarchy;
        cameraOffset = open ? cameraOffsetDefault : 0f;
        uI.garageCarSelectionWindow.SetActive(!open);
        uI.garageUI.SetActive(open);
    }

    /// <summary>Opens or closes the paint shop.</summary>
    public void Button_PaintShop()
    {
        if (uI.paintShopWindow.ActiveInHierarchy)
        {
            cameraOffset = cameraOffsetDefault;
            uI.paintShopWindow.SetActive(false);
            uI.garageUI.SetActive(true);
        }
        else
        {
            uI.paintShopWindow.SetActive(true);
            uI.garageUI.SetActive(false);
        }
    }

    /// <summary>Opens or closes the upgrades window, with the car moved aside.</summary>
    public void Button_Upgrades()
    {
        if (upgradeChange)
        {
            upgradeChange = false;
            cameraOffset = cameraOffsetDefault;
            uI.upgradesWindow.SetActive(false);
            uI.upgradesConfirmWindow.SetActive(false);
            uI.garageUI.SetActive(true);
        }
        else
        {
            cameraOffset = cameraOffsetUpgrades;
            uI.garageUI.SetActive(false);
            uI.upgradesWindow.SetActive(true);
            AudioMenuSelect();
            upgradeChange = true;
        }
    }

    /// <summary>Opens or closes the multiplayer mode window.</summary>
    public void Button_MultiplayerMenu() => SwapWithGarageMenu(uI.multiplayerModeWindow);

    /// <summary>Opens or closes the single-player mode window.</summary>
    public void Button_SinglePlayerMenu() => SwapWithGarageMenu(uI.singlePlayerModeWindow);

    /// <summary>Returns from the multiplayer window to the multiplayer mode window (the network menu calls it when joining times out).</summary>
    public void Button_BackLobby()
    {
        uI.multiplayerWindow.SetActive(false);
        uI.multiplayerModeWindow.SetActive(true);
    }

    /// <summary>Notes in the store that the garage reloaded itself and removes the lobby.</summary>
    public void Reload()
    {
        KVX_PlayerPrefs.SetHostDrop(SceneReloaded);
        if (lobbyManager is not null)
            Host!.Destroy(lobbyManager);
    }

    /// <summary>Does nothing; kept because buttons may still name it.</summary>
    public void ReloadGarageScene()
    {
    }

    private void SwapWithGarageMenu(SceneObject window)
    {
        var open = window.ActiveInHierarchy;
        window.SetActive(!open);
        uI.garageUI.SetActive(open);
    }
}
