/*
 * Builds the two text tables that CutSceneController obtains in its constructor and then reads
 * line by line. Even line indexes are shown as the player speaking and odd ones as the boss, so
 * inserting a single line swaps the speakers of those after it. An empty string ends a
 * conversation early; otherwise it ends when the line count runs out. Both builders therefore
 * blank the whole table before writing the spoken lines, and the private helpers write straight
 * into the table they are given.
 */
namespace Streetwise.Game.Story;

/// <summary>The lines of the conversations with the bosses, [boss, mission index, line index].</summary>
internal static class CutSceneScript
{
    public const int Bosses = 3;
    /// <summary>
    /// Covers mission indexes 0 to 9, the range LevelLoader can choose.
    /// </summary>
    public const int Missions = 10;
    /// <summary>
    /// Set by the longest ordinary conversation, the first meeting. The controller derives its last
    /// line index from this and fetches a clip for each line it shows, voiced or not, so longer
    /// conversations need longer clip arrays too.
    /// </summary>
    public const int Lines = 9;
    public const int ReferLines = 7;

    private const string DidTheJob = "I did the job according to you!";
    private const string WhatNext = "Tell me next what can I do for you?";

    // Line 1 of missions 1 to 8, the same for every boss.
    private static readonly string[] BossPraise =
    [
        "Good Job! But it is beginning for you.",
        "Perfect! But not enough for me.",
        "Right! Need more works for me.",
        "Yes! You are really good for me.",
        "Nice! Now you are in my team.",
        "Good! You proved that you are a gangster.",
        "Perfect! You are improving day by day.",
        "Yes! You did perfect.",
    ];

    // Line 3 of missions 1 to 8, [boss, mission index - 1].
    private static readonly string[,] NextJob =
    {
        {
            "Okay! Then kill 4 people for me.", "Okay! Then kill 5 people for me.", "Okay! Then kill 6 people for me.",
            "Okay! Then kill 8 people for me.", "Okay! Then kill 10 people for me.", "Okay! Then kill 11 people for me.",
            "Okay! Then kill 12 people for me.", "Okay! Then kill 14 people for me.",
        },
        {
            "Okay! Then snatch 250 dollars for me.", "Okay! Then snatch 300 dollars for me.", "Okay! Then snatch 350 dollars for me.",
            "Okay! Then snatch 400 dollars for me.", "Okay! Then snatch 500 dollars for me.", "Okay! Then snatch 550 dollars for me.",
            "Okay! Then snatch 600 dollars for me.", "Okay! Then snatch 650 dollars for me.",
        },
        {
            "Okay! Then snatch a car for me.", "Okay! Then snatch a police bike for me.", "Okay! Then snatch a van for me.",
            "Okay! Then snatch a police car for me.", "Okay! Then snatch a car for me.", "Okay! Then snatch a police bike for me.",
            "Okay! Then snatch a taxi for me.", "Okay! Then snatch a police car for me.",
        },
    };

    public static string[,,] OrdinaryTexts()
    {
        var texts = new string[Bosses, Missions, Lines];
        for (int b = 0; b < Bosses; b++)
            for (int m = 0; m < Missions; m++)
                for (int l = 0; l < Lines; l++) texts[b, m, l] = "";
        for (int b = 0; b < Bosses; b++)
        {
            FirstMeeting(texts, b);
            for (int m = 1; m <= 8; m++)
            {
                texts[b, m, 0] = DidTheJob;
                texts[b, m, 1] = BossPraise[m - 1];
                texts[b, m, 2] = WhatNext;
                texts[b, m, 3] = NextJob[b, m - 1];
            }
            LastMission(texts, b);
        }
        return texts;
    }

    public static string[,,] ReferTexts()
    {
        // There is a single mission row, yet the controller still indexes it by
        // GameContants.currentLevel, so that must be 0 during a refer conversation.
        var texts = new string[Bosses, 1, ReferLines];
        for (int b = 0; b < Bosses; b++)
            for (int l = 0; l < ReferLines; l++) texts[b, 0, l] = "";
        string[] praise = ["Good Job! But it is beginning for you.", "Yes! You did perfect."];
        string[] whereToGo = ["You find him in his private golf club, go there!", "He live in dark town, go there!"];
        // The last boss's row stays blank, because TheGameBoss never picks the refer case for him.
        for (int b = 0; b < 2; b++)
        {
            texts[b, 0, 0] = DidTheJob;
            texts[b, 0, 1] = praise[b];
            texts[b, 0, 2] = WhatNext;
            texts[b, 0, 3] = "Now, I refer you to my friend. He will help you.";
            texts[b, 0, 4] = "Where I can find him?";
            texts[b, 0, 5] = whereToGo[b];
            texts[b, 0, 6] = "Okay, I will come back very soon!";
        }
        return texts;
    }

    private static void FirstMeeting(string[,,] texts, int b)
    {
        string[] ask = ["What can you do for me?", "What can you do for me?", "What you do for me?"];
        string[] offer = ["Do you will kill the people for me?", "Do you will snatch the money from people of this city for me?", "Do you will snatching a car for me?"];
        string[] job = ["Okay! Then kill 2 people for me.", "Okay! Then snatch 200 dollars for me.", "Okay! Then you will snatching a taxi for me."];
        texts[b, 0, 0] = "Hi! My name is drexmont. I am new in town.";
        texts[b, 0, 1] = "Why you come here?";
        texts[b, 0, 2] = "I need job!";
        texts[b, 0, 3] = ask[b];
        texts[b, 0, 4] = "I can do anything for you!";
        texts[b, 0, 5] = offer[b];
        texts[b, 0, 6] = "Yes! I can.";
        texts[b, 0, 7] = job[b];
        texts[b, 0, 8] = "Sure! I will come back.";
    }

    private static void LastMission(string[,,] texts, int b)
    {
        string[] job = ["Okay! Then kill 15 people for me.", "Okay! Then snatch 700 dollars for me.", "Okay! Then snatch a van for me."];
        texts[b, 9, 0] = DidTheJob;
        texts[b, 9, 1] = "No! You did for money";
        texts[b, 9, 2] = "Yes! You say right.";
        texts[b, 9, 3] = "Even you kill me for money. You are a gangster!";
        texts[b, 9, 4] = "Yes! I am a gangster but it is not my destiny.";
        texts[b, 9, 5] = "Yes, I know!";
        texts[b, 9, 6] = WhatNext;
        texts[b, 9, 7] = job[b];
    }
}
