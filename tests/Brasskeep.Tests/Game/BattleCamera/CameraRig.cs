using System.Numerics;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.BattleCamera;

/// <summary>A headless battle camera: a rig carrying the camera with its drag, and the four markers.</summary>
sealed class CameraRig
{
    public readonly HeadlessHost Host;
    public readonly SceneObject RigObject;
    public readonly SceneObject CameraObject;
    public readonly Inertia Inertia;

    /// <param name="clickSlop">How far a press travels before it drags; 0 lets the drag's own arithmetic be
    /// seen from the first pixel, the game's value tests the click rule.</param>
    public CameraRig(float minX = -500f, float maxX = 500f, float minZ = -500f, float maxZ = 500f, Vector3 start = default, float frameTime = 1f / 60f,
        float clickSlop = 0f)
    {
        GameState.ResetProcessState();
        Host = new HeadlessHost(frameTime: frameTime);
        GameServices.Use(Host.Engine);
        RigObject = Host.Create("CameraRig", start);
        CameraObject = Host.Engine.CreateObject("Main Camera", RigObject);
        CameraObject.AddComponent<Brasskeep.Platform.Rendering.Camera>();
        Inertia = CameraObject.AddComponent<Inertia>();
        Inertia.refObject = RigObject.Transform;
        Inertia.ClickSlop = clickSlop;
        Inertia._minXPos = Host.Create("MinX", new Vector3(minX, 0, 0)).Transform;
        Inertia._maxXPos = Host.Create("MaxX", new Vector3(maxX, 0, 0)).Transform;
        Inertia._minZPos = Host.Create("MinZ", new Vector3(0, 0, minZ)).Transform;
        Inertia._maxZPos = Host.Create("MaxZ", new Vector3(0, 0, maxZ)).Transform;
    }

    public Vector3 CameraPosition => CameraObject.Transform.Position;
    public float Width => Host.Backend.HeadlessDisplay.Width;
    public float Height => Host.Backend.HeadlessDisplay.Height;

    /// <summary>Past the hold after the scene load.</summary>
    public void Settle() => Host.StepSeconds(0.3f);

    /// <summary>
    /// Uses one frame of its own, so the press is seen before any movement.
    /// </summary>
    public void Press(Vector2 at)
    {
        Host.Input.PointerPosition = at;
        Host.Input.PointerHeld = true;
        Host.Step();
    }

    /// <summary>Moves the held pointer by the delta each frame.</summary>
    public void Drag(Vector2 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The pointer moves before the step, so each frame sees exactly one delta; the pointer
            // stays held afterwards.
            Host.Input.PointerPosition += perFrame;
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Input.PointerHeld = false;
        Host.Step();
    }

    public Vector2 Centre => new(Width / 2, Height / 2);
}
