/*
 * Takes a picture through a temporary second camera, which draws into a texture of the display's
 * size and hands the result to a callback that saves it.
 */
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>Saves the next picture of the camera, without any screens over it, in the data folder.</summary>
    public static void CaptureScreenshot(Camera? camera)
    {
        // Without a camera or a way to save pictures, the request ends quietly before any folder
        // is made.
        if (camera == null || Display.Current.SavePicture is not { } save) return;
        var file = Path.Combine(
            Directory.CreateDirectory(Paths.Data("Screenshots")).FullName, $"{Clock.LocalNow:yyyy-MM-dd_HH-mm-ss-fff}.png");
        var twin = camera.Object.AddChild("Screenshot");
        twin.Add(new Camera
        {
            Target = new RenderTexture(Display.Current.Width, Display.Current.Height),
            FieldOfView = camera.FieldOfView,
            Far = camera.Far,
            Mask = camera.Mask,
            Capture = picture =>
            {
                // Removed before the saving, so a failed save cannot leave the second camera
                // behind.
                twin.Destroy();
                GameLog.Guard(() =>
                {
                    // If this throws, Guard logs it and the tip of success is not shown.
                    save(picture, file);
                    Face.Overlays?.ShowTip("TIPS_SCREENSHOT_DONE");
                });
            },
        });
    }
}
