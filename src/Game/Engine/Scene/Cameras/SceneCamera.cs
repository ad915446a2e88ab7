using System.Numerics;
using Quillop.Engine.UI.Tweens;
using PlatformCamera = Quillop.Platform.Rendering.Camera;

namespace Quillop.Engine.Scene.Cameras;

/// <summary>
/// One camera's height (its orthographic size), set at once or tweened, its target point, and the
/// world rectangle it shows as (left, top, right, bottom).
/// </summary>
public class SceneCamera : IDisposable
{
    private PlatformCamera? _camera;
    private float _currentHeight = 1f;
    private float _targetHeight = 1f;
    private long _tweenID;

    public SceneCamera(PlatformCamera? camera)
    {
        _camera = camera;
        if (_camera != null)
        {
            _camera.OrthographicSize = 1f;
        }
    }

    /// <summary>The size last applied by this object.</summary>
    public float CurrentHeight => _currentHeight;

    public PlatformCamera? GetCamera() => _camera;

    public void SyncSetHeight(float height)
    {
        StopTween();
        if (_camera != null)
        {
            _camera.OrthographicSize = height;
            _currentHeight = height;
            _targetHeight = height;
        }
    }

    /// <summary>Reaches the height linearly over <paramref name="delta"/> ms, from the height last applied.</summary>
    public void AsyncSetHeight(float height, int delta)
    {
        _targetHeight = height;
        StopTween();
        _tweenID = TweenModule.To(_currentHeight, height, delta, OnHeightTween, OnHeightTweenOver);
    }

    /// <param name="targetPositon">A point in logic coordinates.</param>
    public void SetTargetPosition(Vector2 targetPositon)
    {
        if (_camera != null)
        {
            var view = CoodinateTransTool.LogicMapPosToViewMapPos(targetPositon);
            _camera.Transform.LocalPosition = new Vector3(view.X, view.Y, -10f);
        }
    }

    public void SetActive(bool active) => _camera?.GameObject.SetActive(active);

    public Vector4 GetCameraRectangular()
    {
        if (_camera == null)
        {
            return Vector4.Zero;
        }

        var half = _camera.OrthographicSize;
        var aspect = _camera.Aspect;
        var position = _camera.Transform.Position;
        return new Vector4(position.X - (half * aspect), position.Y + half, position.X + (half * aspect), position.Y - half);
    }

    /// <summary>Fits the camera to a rectangle (left, top, right, bottom).</summary>
    public void CalculateCameraPosition(Vector4 rectangular)
    {
        if (_camera == null)
        {
            return;
        }

        var centerX = (rectangular.X + rectangular.Z) * 0.5f;
        var centerY = (rectangular.Y + rectangular.W) * 0.5f;
        _camera.Transform.Position = new Vector3(centerX, centerY, -10f);
        _camera.OrthographicSize = (rectangular.Y - rectangular.W) * 0.5f;
    }

    /// <summary>Forgets the camera; a running height tween goes on but touches nothing.</summary>
    public virtual void Dispose()
    {
        _camera = null;
        GC.SuppressFinalize(this);
    }

    private void StopTween()
    {
        if (_tweenID != 0)
        {
            TweenModule.Stop(_tweenID);
            _tweenID = 0;
        }
    }

    private void OnHeightTween(float value)
    {
        if (_camera != null)
        {
            _camera.OrthographicSize = value;
            _currentHeight = value;
        }
    }

    private void OnHeightTweenOver()
    {
        _tweenID = 0;
        if (_camera != null)
        {
            _camera.OrthographicSize = _targetHeight;
            _currentHeight = _targetHeight;
        }
    }
}
