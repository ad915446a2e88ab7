/*
 * Gathers the board's fixed scene objects so touch handling and placement checks can share them
 * without searching again. Find is the way in, as the constructor is private: it resolves the
 * paths below the scene root and builds an instance only when the required objects and both
 * colliders exist. SetFramesActive then switches the found objects together.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>The game scene's objects of the normal board, found once by name and kept for every level.</summary>
public sealed class BoardScene
{
    private BoardScene(GameObject sceneRoot, GameObject normalRoot, GameObject topFrame, GameObject bottomFrame,
        Collider2D topFrameCollider, Collider2D bottomFrameCollider, GameObject? lightEffect)
    {
        SceneRoot = sceneRoot;
        NormalRoot = normalRoot;
        TopFrame = topFrame;
        BottomFrame = bottomFrame;
        TopFrameCollider = topFrameCollider;
        BottomFrameCollider = bottomFrameCollider;
        LightEffect = lightEffect;
    }

    public const string SceneRootName = "SceneRoot";

    public GameObject SceneRoot { get; }

    public GameObject NormalRoot { get; }

    public GameObject TopFrame { get; }

    public GameObject BottomFrame { get; }

    public Collider2D TopFrameCollider { get; }

    /// <summary>
    /// The tray's area: a piece released inside it counts as back in the tray.
    /// </summary>
    public Collider2D BottomFrameCollider { get; }

    /// <summary>The win light, "finish" under the frame.</summary>
    public GameObject? LightEffect { get; }

    /// <summary>
    /// The references stay non-null after their objects are destroyed, so a null test alone does
    /// not show that the board is usable.
    /// </summary>
    public bool IsAlive => SceneRoot.IsAlive && TopFrameCollider.IsAlive && BottomFrameCollider.IsAlive;

    /// <summary>The board's objects in the world, or null (logged) when the scene lacks one.</summary>
    public static BoardScene? Find(World world)
    {
        var sceneRoot = world.Find(SceneRootName);
        // A missing parent passes null down the chain, so the single test below catches a gap at
        // any level.
        var normalRoot = sceneRoot?.FindChild("NormalRoot");
        var topFrame = sceneRoot?.FindChild("NormalRoot/TopFrame");
        var bottomFrame = sceneRoot?.FindChild("NormalRoot/BottomFrame");
        var topCollider = topFrame?.GetComponent<Collider2D>();
        var bottomCollider = bottomFrame?.GetComponent<Collider2D>();
        if (sceneRoot == null || normalRoot == null || topFrame == null || bottomFrame == null || topCollider == null || bottomCollider == null)
        {
            EngineLog.Error("The game scene has no puzzle board: SceneRoot/NormalRoot with TopFrame and BottomFrame and their colliders are needed");
            return null;
        }

        // "finish" is left out of the test above, so a board without it still loads and
        // LightEffect is null.
        return new BoardScene(sceneRoot, normalRoot, topFrame, bottomFrame, topCollider, bottomCollider, topFrame.FindChild("finish"));
    }

    /// <summary>Shows or hides the container and both frames.</summary>
    public void SetFramesActive(bool active)
    {
        NormalRoot.SetActive(active);
        TopFrame.SetActive(active);
        BottomFrame.SetActive(active);
    }
}
