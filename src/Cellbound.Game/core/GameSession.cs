namespace Cellbound.Game.Core;

/// <summary>The start of the session and of the progress record, shared by every scene controller.</summary>
public static class GameSession
{
    /// <summary>
    /// The InitializeGame step each scene controller runs at its start: the first one in the process creates a
    /// fresh save record, loads the save file and marks the session initialized; later calls do nothing.
    /// </summary>
    public static void InitializeGame()
    {
        if (GameManager.Instance.Initialized)
        {
            return;
        }
        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>Forgets the session and the progress record, as when a new process starts; the host factory calls it.</summary>
    internal static void BeginProcess()
    {
        GameManager.Forget();
        SaveData.Instance = null;
        GSF_SaveLoad.Forget();
    }
}
