using Gridline.Engine.Input;
using Gridline.Engine.Rendering;
using Gridline.Engine.Scenes;
using Gridline.Game.Data;

namespace Gridline.Game.Presentation;

// Which camera shows: the two views, the look-back view, the interior objects, and the keys.
public sealed partial class KV_CarCamera
{
    /// <summary>The camera of the current view.</summary>
    private Camera ViewCamera => cameraType == CameraType.HelmetCamera ? helmetCamera : carCamera;

    /// <summary>Switches between the chase and the helmet view and sets the windscreen's alpha for the new view.</summary>
    /// <remarks>
    /// Enables the new view's camera (a look-back in progress may have disabled it); the camera
    /// objects themselves follow the view at the next frame hook. The windscreen keeps its red,
    /// green and blue.
    /// </remarks>
    public void CycleCamera()
    {
        float alpha;
        if (cameraType == CameraType.HelmetCamera)
        {
            carCamera.Enabled = true;
            cameraType = CameraType.CarCamera;
            alpha = defaultGlassAlpha;
        }
        else
        {
            cameraType = CameraType.HelmetCamera;
            helmetCamera.Enabled = true;
            alpha = interiorGlassAlpha;
        }

        if (glassMaterial is not null)
            glassMaterial.Color = glassMaterial.Color.WithAlpha(alpha);
    }

    /// <summary>Shows the look-back view: both view cameras off, the look-back camera's object on.</summary>
    public void LookBackCamera()
    {
        carCamera.Enabled = false;
        helmetCamera.Enabled = false;
        lookBackCamera.SceneObject.SetActive(true);
    }

    /// <summary>Helmet view: shows the mirrors whose options are on and hides the "Player Arrow"; entries that are absent are skipped.</summary>
    public void EnableInteriorComponents() => SetInterior(true);

    /// <summary>Chase view: hides the mirrors whose options are on and shows the "Player Arrow"; a mirror whose option is off keeps its state.</summary>
    public void DisableInteriorComponents() => SetInterior(false);

    /// <summary>Every frame: the current view's objects, then the look-back, camera-switch and nitro keys (keyboard or joystick button).</summary>
    /// <remarks>Does nothing while there is no car. A switch pressed now shows from the next frame's hook on.</remarks>
    protected override void OnUpdate()
    {
        if (!HasCar)
            return;

        if (cameraType == CameraType.HelmetCamera)
        {
            helmetCamera.SceneObject.SetActive(true);
            Transform.SetParent(car, keepWorldPose: true);
            EnableInteriorComponents();
            carCamera.SceneObject.SetActive(false);
            WidenHelmetView();
        }
        else
        {
            Transform.SetParent(null, keepWorldPose: true);
            carCamera.SceneObject.SetActive(true);
            DisableInteriorComponents();
            helmetCamera.SceneObject.SetActive(false);
        }

        var keys = KVX_PlayerPrefs.inputData;
        if (Pressed(keys.lookBack, keys.lookBackJoystick))
        {
            LookBackCamera();
        }
        else if (Released(keys.lookBack, keys.lookBackJoystick))
        {
            lookBackCamera.SceneObject.SetActive(false);
            ViewCamera.Enabled = true;
        }

        if (Pressed(keys.cameraSwitchKey, keys.cameraSwitchJoystick))
            CycleCamera();

        if (Pressed(keys.nitroKey, keys.nitroJoystick))
            carController?.NitroOn();
        if (Released(keys.nitroKey, keys.nitroJoystick))
            carController?.NitroOff();
    }

    private bool Pressed(KeyCode key, KeyCode joystick) => Host!.Axes.GetKeyDown(key) || Host.Axes.GetKeyDown(joystick);

    private bool Released(KeyCode key, KeyCode joystick) => Host!.Axes.GetKeyUp(key) || Host.Axes.GetKeyUp(joystick);

    private void SetInterior(bool helmetView)
    {
        if (useRearViewMirror)
            InteriorEntry(0)?.SetActive(helmetView);
        if (useSideViewMirrors)
            InteriorEntry(1)?.SetActive(helmetView);
        InteriorEntry(2)?.SetActive(!helmetView);
    }

    private SceneObject? InteriorEntry(int index) => index < interiorCameraComponents.Length ? interiorCameraComponents[index] : null;
}
