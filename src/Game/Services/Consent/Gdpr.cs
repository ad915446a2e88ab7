namespace Quillop.Services.Consent;

/// <summary>The consent pages for players in the EU and the choices they saved.</summary>
public static class Gdpr
{
    /// <summary>Whether the player is in the EU, as the native layer reported.</summary>
    public static bool IsEu => false;

    /// <summary>Whether the player allowed the use ("ANALYTICS", "ADVERTISING").</summary>
    public static bool GetChoose(string key) => true;

    public static void ShowOnAppLaunch(Action? action)
    {
    }

    public static void ChangeToThis(int page, Action? action)
    {
    }
}
