namespace Quillop.Services.Native;

public delegate void OnActionCallbackDelegate(int callbackTag, string callbackValue);

public delegate void RewardVideoCallbackDelegate(string getFreeLockKey, int rewarded);

public delegate void ShareResultCallbackDelegate(bool result, string msg);

public delegate void RateClickedCallbackDelegate();

public delegate void ChartboostParentControlCallbackDelegate();

public delegate void OfferwallCallbackDelegate(int credits);

/// <summary>The launch component's two lifecycle calls that the native layer may broadcast by name.</summary>
public interface IApplicationLifecycle
{
    void ApplicationDidEnterBackground();

    void ApplicationWillEnterForeground();
}
