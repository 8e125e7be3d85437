namespace Cellbound.Game.Ui;

/// <summary>One line of a level's opening conversation.</summary>
public sealed class DialogueMessages
{
    public enum State
    {
        Player = 0,
        Passenger = 1,
    }

    public string Text = "";

    /// <summary>Portrait for this line; null keeps the picture the holder shows.</summary>
    public string? SpeakerImage;

    public State TextType;
}

/// <summary>One level's conversation, in speaking order.</summary>
public sealed class Level_Data_Dialogue
{
    public DialogueMessages[] DialogueSequence = [];
}
