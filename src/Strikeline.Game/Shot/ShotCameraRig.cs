using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// The play scene's cameras: the main view from the kicker's side with its look-at and shake, the view from
/// behind the goal, and the managers that move and switch them.
/// </summary>
public static class ShotCameraRig
{
    /// <summary>High behind the goal, above the stands, far enough back that a portrait screen takes in both posts.</summary>
    public static readonly Vector3 BackCameraPosition = new(0f, 7.5f, 19f);
    public static readonly Vector3 BackCameraLooksAt = new(0f, 0.5f, -14f);
    /// <summary>Metres along the back view to its near plane: just inside the boards behind the goal, short of the net.</summary>
    public static readonly float BackCameraNear =
        Vector3.Dot(new Vector3(0f, 0f, Content.StadiumBuilder.BoardsZ - 0.3f) - BackCameraPosition, Vector3.Normalize(BackCameraLooksAt - BackCameraPosition));

    public static CameraManager Build(Transform parent)
    {
        var front = GameObject.Create("Main Camera", parent, new Vector3(0f, 1.7f, -27f));
        front.tag = Camera.MainCameraTag;
        var frontCam = AddCamera(front);
        front.AddComponent<SmoothLookAt>();
        var shake = front.AddComponent<CamShake>();
        // A short knock that dies out: metres of offset over seconds.
        shake.camShakeX = AnimationCurve.Smooth((0f, 0f), (0.06f, 0.05f), (0.15f, -0.035f), (0.27f, 0.018f), (0.4f, -0.006f), (0.5f, 0f));
        shake.camShakeY = AnimationCurve.Smooth((0f, 0f), (0.05f, -0.06f), (0.14f, 0.04f), (0.25f, -0.02f), (0.38f, 0.008f), (0.5f, 0f));
        shake.camShakeZ = AnimationCurve.Smooth((0f, 0f), (0.08f, 0.02f), (0.2f, -0.012f), (0.5f, 0f));
        shake.randomize = true;

        var back = GameObject.Create("Back Camera", parent, BackCameraPosition);
        back.transform.rotation = Quaternion.LookRotation(BackCameraLooksAt - BackCameraPosition);
        var backCam = AddCamera(back);
        // The view from behind the goal starts inside the end stand: its near plane lies past the stand and the boards
        // in front of it, so what stands behind the goal is cut away and the pitch shows, the net and keeper whole.
        backCam.nearClipPlane = BackCameraNear;
        back.SetActive(false);

        var manager = GameObject.Create("CameraManager", parent).AddComponent<CameraManager>();
        manager._cameraMain = front;
        manager._cameraBack = back;
        manager._camerasMain = new[] { frontCam, backCam };

        var switcher = GameObject.Create("SwitchCamera", parent).AddComponent<SwitchCamera>();
        switcher._cameraFront = front;
        switcher._cameraBack = back;

        GameObject.Create("CameraRef", parent).AddComponent<CameraRef>().MainCamera = front;
        return manager;
    }

    /// <summary>Hands the view switch the goal's net, which turns see-through from behind the goal.</summary>
    public static void BindGoal(Transform sceneRoot)
    {
        var switcher = sceneRoot.GetComponentInChildren<SwitchCamera>(true);
        var net = sceneRoot.Find("Goal")?.FindDeep("Net")?.GetComponent<MeshRenderer>();
        if (switcher is null) return;
        if (net is null) Log.Warning("The view switch found no goal net (Goal/Net); the net stays solid from behind the goal.");
        else switcher._matNetGoal = net.sharedMaterial;
    }

    static Camera AddCamera(GameObject go)
    {
        var cam = go.AddComponent<Camera>();
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 400f;
        cam.clearFlags = CameraClearFlags.Skybox;
        return cam;
    }
}
