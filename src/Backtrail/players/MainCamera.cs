/*
 * Splits the camera's position between two writers: Update copies the target's X and Z each frame,
 * and the zoom routine changes only Y, so a zoom can run while the camera follows. ZoomCamera
 * keeps the running routine's handle so that a later zoom replaces it.
 */
using System.Numerics;
using Backtrail.Platform.Mathematics;
using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;

namespace Backtrail.Players;

/// <summary>
/// Keeps the camera above its target and zooms by changing its height, along a smooth-step curve.
/// </summary>
public sealed class MainCamera : Component
{
    [Required]
    public Transform? target;
    public float inMainMenuZoom;
    public float inGameZoom;
    public float boardSizeZoom;

    private Routine? zoom;

    public void ZoomCamera(float zoomTime, float zoomTo)
    {
        // Two zooms left running would both set the height in the same frame.
        StopRoutine(zoom);
        zoom = StartRoutine(ZoomCameraC(zoomTime, zoomTo));
    }

    public IEnumerator<Wait> ZoomCameraC(float zoomTime, float zoomTo)
    {
        var t = 0f;
        var initY = Transform.Position.Y;
        while (t < zoomTime)
        {
            SetHeight(Interpolation.SmoothStep(initY, zoomTo, t / zoomTime));
            t += Scene.Time.DeltaTime;
            yield return Wait.NextFrame;
        }

        // The loop stops without drawing the curve's end, so this lands exactly on zoomTo. With a
        // zoomTime of zero it is the only step.
        SetHeight(zoomTo);
    }

    protected override void Update()
    {
        var p = Transform.Position;
        var followed = target!.Position;
        Transform.Position = new Vector3(followed.X, p.Y, followed.Z);
    }

    private void SetHeight(float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }
}
