using Gridline.Game.Data;

namespace Gridline.Game.Garage;

public sealed partial class KV_GarageManager
{
    /// <summary>Shows the next car: one of cars 0 to 2 in turn with ten cars, car 0 from any other.</summary>
    public void NextCar() => ShowCar(vehicleNumber < Cars.numberOfCars - 8 ? vehicleNumber + 1 : 0);

    /// <summary>Shows car 0 (with ten cars; the rules are written for a catalogue of at least ten).</summary>
    public void PreviousCar() => ShowCar(vehicleNumber >= 1 ? 0 : Cars.numberOfCars - 10);

    /// <summary>Shows car 6 (with ten cars).</summary>
    public void PreviousCar2() => ShowCar(vehicleNumber >= 7 ? 6 : Cars.numberOfCars - 4);

    /// <summary>Shows car 7 (with ten cars).</summary>
    public void PreviousCar3() => ShowCar(vehicleNumber >= 8 ? 7 : Cars.numberOfCars - 3);

    /// <summary>Shows car 8 (with ten cars).</summary>
    public void PreviousCar4() => ShowCar(vehicleNumber >= 9 ? 8 : Cars.numberOfCars - 2);

    /// <summary>Shows car 9 (with ten cars).</summary>
    public void PreviousCar5() => ShowCar(vehicleNumber >= 10 ? 9 : Cars.numberOfCars - 1);

    /// <summary>Steps to the next car of the catalogue, from the last back to the first: every car in order, as the arrows and the right key do.</summary>
    public void ShowNextCar()
    {
        if (Cars.numberOfCars > 0)
            ShowCar((InCatalogue(vehicleNumber, Cars.numberOfCars) + 1) % Cars.numberOfCars);
    }

    /// <summary>Steps to the previous car, from the first round to the last.</summary>
    public void ShowPreviousCar()
    {
        if (Cars.numberOfCars > 0)
            ShowCar((InCatalogue(vehicleNumber, Cars.numberOfCars) + Cars.numberOfCars - 1) % Cars.numberOfCars);
    }

    /// <summary>Enters the garage menu from the main menu, or leaves it; a car never bought falls back to car 0.</summary>
    public void Button_Play() => ToggleGarageMenu(0);

    /// <summary>As <see cref="Button_Play"/>, but a car never bought falls back to car 6.</summary>
    public void Select_mojdavy_car() => ToggleGarageMenu(6);

    private void ShowCar(int k)
    {
        uI.buyCarConfirmWindow.SetActive(false);
        AudioMenuSelect();
        sceneCarModel[vehicleNumber].SetActive(false);
        vehicleNumber = k;
        sceneCarModel[k].SetActive(true);
        uI.carNameText.Text = Cars.vehicleNames[k];
        if (Cars.carUnlocked[k])
        {
            uI.buyCarButton.SetActive(false);
            uI.selectCarButton.SetActive(false);
            uI.selectCarButton.SetActive(true);
            // An owned car becomes the player's car the moment it is shown.
            KVX_PlayerPrefs.SetVehicleNumber(k);
        }
        else
        {
            uI.selectCarButton.SetActive(false);
            uI.buyCarButton.SetActive(false);
            uI.buyCarButton.SetActive(true);
            uI.selectCarText.Text = "$" + GarageText.Number(Cars.price[k]);
        }

        Cars.currentVehicleNumber = k;
        UpdateCar();
    }

    private void ToggleGarageMenu(int fallbackCar)
    {
        if (uI.mainMenuWindow.ActiveInHierarchy)
        {
            uI.mainMenuWindow.SetActive(false);
            uI.garageUI.SetActive(true);
            uI.currencyAndCarTextWindow.SetActive(true);
            AudioMenuSelect();
        }
        else
        {
            // Asks the store, not the catalogue: a car that came with the game but was never bought counts as not owned here.
            if (KVX_PlayerPrefs.GetVehicleLock(vehicleNumber) != Unlocked)
            {
                sceneCarModel[vehicleNumber].SetActive(false);
                vehicleNumber = fallbackCar;
                Cars.currentVehicleNumber = fallbackCar;
                uI.carNameText.Text = Cars.vehicleNames[fallbackCar];
                sceneCarModel[fallbackCar].SetActive(true);
            }

            uI.currencyAndCarTextWindow.SetActive(false);
            uI.buyCarConfirmWindow.SetActive(false);
            foreach (var model in sceneCarModel)
                model.SetActive(false);
            sceneCarModel[vehicleNumber].SetActive(true);
            uI.garageUI.SetActive(false);
            uI.mainMenuWindow.SetActive(true);
            SetLevelSliders(vehicleNumber);
            AudioMenuBack();
        }

        UpdateCar();
    }
}
