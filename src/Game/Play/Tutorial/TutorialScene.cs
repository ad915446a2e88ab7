/*
 * Gathers the objects the tutorial board works with, so that TutorialManager looks them up by name
 * only once. Find checks the parts the board cannot do without and returns null if one is missing,
 * while the constructor looks up the optional ones, which may be null. SetActive shows or hides
 * the board as a whole, and IsAlive tells the manager when the kept references are stale and Find
 * has to run again.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Tutorial;

/// <summary>The game scene's objects of the tutorial board under "SceneRoot/TutorialRoot", found once by name.</summary>
public sealed class TutorialScene
{
    /// <summary>
    /// Private so that Find is the way in, with the required parts already tested for null.
    /// </summary>
    private TutorialScene(GameObject sceneRoot, GameObject root, GameObject topFrame, GameObject bottomFrame,
        Collider2D topFrameCollider, Collider2D dropZoneCollider, Collider2D trayCollider)
    {
        SceneRoot = sceneRoot;
        Root = root;
        TopFrame = topFrame;
        BottomFrame = bottomFrame;
        TopFrameCollider = topFrameCollider;
        DropZoneCollider = dropZoneCollider;
        TrayCollider = trayCollider;
        // The light hangs under the top frame, unlike the optional objects below, which are sought
        // under the tutorial root.
        LightEffect = topFrame.FindChild("finish");
        Teaching = root.FindChild("teaching");
        // Stays null when there is no teaching object or it has no animator; users must test for
        // that.
        Animator = Teaching?.GetComponent<Animator>();
        TopFrameStencil = root.FindChild("TopFrameStencil");
        BottomFrameStencil = root.FindChild("BottomFrameStencil");
        BlackBg = root.FindChild("BlackBg");
    }

    public GameObject SceneRoot { get; }

    public GameObject Root { get; }

    public GameObject TopFrame { get; }

    public GameObject BottomFrame { get; }

    public Collider2D TopFrameCollider { get; }

    /// <summary>"TopFrame/TopTutorialFrame": the only part of the frame where a piece may be put down.</summary>
    public Collider2D DropZoneCollider { get; }

    public Collider2D TrayCollider { get; }

    public GameObject? LightEffect { get; }

    public GameObject? Teaching { get; }

    public Animator? Animator { get; }

    public GameObject? TopFrameStencil { get; }

    public GameObject? BottomFrameStencil { get; }

    public GameObject? BlackBg { get; }

    /// <summary>
    /// Tests the scene root and two of the colliders; the optional objects are not covered.
    /// </summary>
    public bool IsAlive => SceneRoot.IsAlive && TopFrameCollider.IsAlive && TrayCollider.IsAlive;

    public static TutorialScene? Find(World world)
    {
        var sceneRoot = world.Find("SceneRoot");
        var root = sceneRoot?.FindChild("TutorialRoot");
        var top = root?.FindChild("TopFrame");
        var bottom = root?.FindChild("BottomFrame");
        // This smaller area accepts dropped pieces, while the top frame's own collider below
        // decides which pieces count in a check.
        var dropZone = top?.FindChild("TopTutorialFrame")?.GetComponent<Collider2D>();
        var topCollider = top?.GetComponent<Collider2D>();
        var trayCollider = bottom?.GetComponent<Collider2D>();
        // A missing parent leaves its children null through the ?. chain, so one test covers all
        // the lookups and one log entry reports the lot.
        if (sceneRoot == null || root == null || top == null || bottom == null || dropZone == null || topCollider == null || trayCollider == null)
        {
            EngineLog.Error("The game scene has no tutorial board: SceneRoot/TutorialRoot with TopFrame, TopFrame/TopTutorialFrame and BottomFrame and their colliders are needed");
            return null;
        }

        return new TutorialScene(sceneRoot, root, top, bottom, topCollider, dropZone, trayCollider);
    }

    /// <summary>The frame, the tray, the hand, the stencils and the dimming, all on or all off.</summary>
    public void SetActive(bool active)
    {
        // LightEffect is left out on purpose of the board's on and off: the manager lights it only
        // after a win.
        Root.SetActive(active);
        TopFrame.SetActive(active);
        BottomFrame.SetActive(active);
        Teaching?.SetActive(active);
        TopFrameStencil?.SetActive(active);
        BottomFrameStencil?.SetActive(active);
        BlackBg?.SetActive(active);
        if (Animator != null)
        {
            // Enables the animator again after a win, where the manager switched it off.
            Animator.Enabled = active;
        }
    }
}
