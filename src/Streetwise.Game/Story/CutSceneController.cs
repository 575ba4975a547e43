using System.Collections;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Timing;
using Streetwise.Engine.UI;
using Streetwise.Game.Audio;
using Streetwise.Game.Mission;
using Streetwise.Game.State;

namespace Streetwise.Game.Story;

/// <summary>
/// The conversation between the player and a boss before his mission: lines every six seconds in a
/// dialog with the speaker's portrait, the speaker's model talking, voices for the first meetings and
/// the refer conversations, and a skip button. Its object's children are the bosses' cut-scene sets.
/// </summary>
public sealed class CutSceneController : Component
{
    private const int PlayerPortrait = 3;
    private const float LineVisible = 5f;

    public HUD mHUD = null!;
    public AudioClip[] boss01AudioClip = [];
    public AudioClip[] boss02AudioClip = [];
    public AudioClip[] boss03AudioClip = [];
    public AudioClip[] boss01ReferAudioClip = [];
    public AudioClip[] boss02ReferAudioClip = [];
    public Camera mainCamera = null!;
    public SceneObject[] otherControls = [];
    public SceneObject cutSceneDialog = null!;
    public SceneObject skipBtn = null!;
    public UIText cutSceneTxt = null!;
    public UIImage characterImg = null!;
    public Picture[] characters = [];

    public int currentTextID;
    public bool isReferNextBoss;
    public bool isCutSceneSkiped;
    public bool isCutSceneHided;
    public AudioClip[] currentAudioClip = [];
    public AudioPlayer conversionAudioSource = null!;

    public readonly string[,,] cutSceneTexts;
    public readonly string[,,] cutSceneReferTexts;

    private readonly WaitForSeconds _lineInterval = new(6f);

    /// <summary>True from the start of a conversation until it ends: the gameplay controls stay hidden meanwhile.</summary>
    public bool IsPlaying { get; private set; }

    public CutSceneController()
    {
        cutSceneTexts = CutSceneScript.OrdinaryTexts();
        cutSceneReferTexts = CutSceneScript.ReferTexts();
    }

    /// <summary>Plays the selected boss's refer conversation, or the one before mission <see cref="GameContants.currentLevel"/>.</summary>
    public void StartConversion(bool isReferToNextBoss)
    {
        isReferNextBoss = isReferToNextBoss;
        SoundManager.Instance?.ToggleMusicVolum();
        conversionAudioSource = GetComponent<AudioPlayer>()!;
        conversionAudioSource.Enabled = true;
        SelectedSet.SetActive(true);
        mainCamera.Enabled = false;
        // Hidden from the first frame, not only once the first line shows.
        IsPlaying = true;
        HideAndShowOtherControls(false);
        isCutSceneHided = false;
        isCutSceneSkiped = false;
        SoundManager.Instance?.PlayMusic(2);
        currentTextID = 0;
        setAudioClipForConversion();
        StartSequence(StartCutScene());
    }

    /// <summary>Ends the running conversation (the skip button, or the conversation after its last line).</summary>
    public void SkipCutScene()
    {
        isCutSceneSkiped = true;
        skipBtn.SetActive(false);
        SoundManager.Instance?.PlaySound(0);
        DialogAnimation.Enabled = false;
        IsPlaying = false;
        HideAndShowOtherControls(true);
        // After a mission's conversation its objective dialog follows at once and brings the controls back when it closes.
        if (!isReferNextBoss) mHUD.HideCommonControls(true);
        StartSequence(HideCutSceneDialog(0.1f));
        mainCamera.Enabled = true;
        SoundManager.Instance?.ToggleMusicVolum();
        conversionAudioSource.Enabled = false;
    }

    public void setAudioClipForConversion()
    {
        switch ((GameBosses)GameContants.selectedBoss)
        {
            case GameBosses.DrJoe: currentAudioClip = isReferNextBoss ? boss01ReferAudioClip : boss01AudioClip; break;
            case GameBosses.MrJhonson: currentAudioClip = isReferNextBoss ? boss02ReferAudioClip : boss02AudioClip; break;
            case GameBosses.Rocky: currentAudioClip = boss03AudioClip; break;
        }
    }

    public IEnumerator StartCutScene()
    {
        yield return new WaitForSeconds(2f);
        skipBtn.SetActive(true);
        HideAndShowOtherControls(false);
        showNextCutSceneText(LineVisible);
        yield return _lineInterval;
        while (!IsOver())
        {
            showNextCutSceneText(LineVisible);
            yield return _lineInterval;
        }
        if (!isCutSceneSkiped) SkipCutScene();
    }

    public void showNextCutSceneText(float hideDelay)
    {
        cutSceneTxt.Text = CurrentTable[GameContants.selectedBoss, GameContants.currentLevel, currentTextID];
        ShowCutSceneDialog(hideDelay);
        currentTextID++;
    }

    public void ShowCutSceneDialog(float hideDelay)
    {
        DialogAnimation.Enabled = true;
        cutSceneDialog.SetActive(true);
        bool bossSpeaks = currentTextID % 2 == 1;
        characterImg.Picture = characters[bossSpeaks ? GameContants.selectedBoss : PlayerPortrait];
        SceneObject model = SelectedSet.GetChild(bossSpeaks ? 1 : 0);
        model.GetComponent<TalkingAnimator>()!.SetBool(TalkingAnimator.IsTalking, true);
        conversionAudioSource.Clip = currentAudioClip[currentTextID];
        characterImg.SceneObject.SetActive(true);
        StartSequence(HideCutSceneDialog(hideDelay));
    }

    /// <summary>Hides a line after its time; the first one to finish after the end reports the end, once.</summary>
    public IEnumerator HideCutSceneDialog(float delay)
    {
        yield return new WaitForSeconds(delay * 0.5f);
        // Only the first meetings and the refer conversations are voiced; the voice starts half-way through the line.
        // A line still running after the end finds the voice player switched off, and a switched-off player stays silent.
        if (GameContants.currentLevel == 0) conversionAudioSource.Play();
        yield return new WaitForSeconds(delay * 0.5f);
        characterImg.SceneObject.SetActive(false);
        DialogAnimation.Enabled = false;
        cutSceneDialog.SetActive(false);
        cutSceneDialog.GetComponent<RectLayout>()!.Size = System.Numerics.Vector2.Zero;
        yield return new WaitForSeconds(0.1f);
        cutSceneDialog.SetActive(false);
        SceneObject set = SelectedSet;
        set.GetChild(0).GetComponent<TalkingAnimator>()!.SetBool(TalkingAnimator.IsTalking, false);
        set.GetChild(1).GetComponent<TalkingAnimator>()!.SetBool(TalkingAnimator.IsTalking, false);
        if (!isCutSceneSkiped || isCutSceneHided) yield break;
        isCutSceneHided = true;
        if (isReferNextBoss) mHUD.BossActivated(true);
        else mHUD.showLevelObjectiveDialogWithDelay(0.1f);
        set.SetActive(false);
    }

    /// <summary>Shows the gameplay controls (true) or hides them (false).</summary>
    public void HideAndShowOtherControls(bool isHiding)
    {
        foreach (SceneObject control in otherControls) control.SetActive(isHiding);
    }

    private string[,,] CurrentTable => isReferNextBoss ? cutSceneReferTexts : cutSceneTexts;

    private SceneObject SelectedSet => SceneObject.GetChild(GameContants.selectedBoss);

    private DialogOpenAnimation DialogAnimation => cutSceneDialog.GetComponent<DialogOpenAnimation>()!;

    private bool IsOver()
    {
        if (isCutSceneSkiped) return true;
        int lastLine = isReferNextBoss ? CutSceneScript.ReferLines - 1 : CutSceneScript.Lines - 1;
        if (currentTextID > lastLine) return true;
        return CurrentTable[GameContants.selectedBoss, GameContants.currentLevel, currentTextID].Length < 1;
    }
}
