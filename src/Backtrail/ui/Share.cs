using Backtrail.Platform.Routines;
using Backtrail.Platform.Scenes;
using Backtrail.Platform.Services;
using Backtrail.Platform.UI;

namespace Backtrail.UI;

/// <summary>
/// The death screen's share: a picture of the screen with the logo in place of its buttons, written to
/// the cache folder and handed to the share sheet. The buttons come back one frame after the picture,
/// also when it could not be written or shared, and when the screen is hidden halfway.
/// </summary>
public sealed class Share : Component
{
    public const string FileName = "shared_img.png";

    /// <summary>How long the share sheet's line about where the picture went stays up, in seconds.</summary>
    public const float NoticeTime = 4f;

    private const float NoticeFontSize = 38f;
    private const float NoticeMargin = 0.03f;

    [Required]
    public SceneObject? circleButtons;
    [Required]
    public SceneObject? playAgain;
    [Required]
    public SceneObject? logo;
    [Required]
    public TextLabel? notice;

    private int sharesRunning;
    private Routine? noticeShown;

    public void StartShare() => StartRoutine(SShare());

    // A screen hidden during a share ends its routine; the buttons must not stay hidden with it.
    protected override void OnDisable()
    {
        if (sharesRunning > 0)
        {
            sharesRunning = 0;
            ShowButtons();
        }
    }

    private IEnumerator<Wait> SShare()
    {
        yield return Wait.EndOfFrame;
        sharesRunning++;
        circleButtons!.SetActive(false);
        playAgain!.SetActive(false);
        notice!.Object.SetActive(false);
        logo!.SetActive(true);
        yield return Wait.EndOfFrame;
        var line = TakeAndShare();
        yield return Wait.EndOfFrame;
        sharesRunning--;
        ShowButtons();
        if (line.Length > 0)
        {
            StopRoutine(noticeShown);
            noticeShown = StartRoutine(ShowNotice(line));
        }
    }

    /// <summary>The picture of the frame just drawn, to the file and the sheet; what the sheet says back, or "" after a failure.</summary>
    private string TakeAndShare()
    {
        var path = Path.Combine(Scene.Services.CacheFolder, FileName);
        try
        {
            var capture = Scene.Services.Capture ?? throw new InvalidOperationException("this host cannot capture its screen");
            Directory.CreateDirectory(Scene.Services.CacheFolder);
            capture.WritePng(path);
            return Scene.Services.ShareSheet.Share(path, "", "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ShareSheetException)
        {
            Scene.Log.Write($"share: {path} was not shared ({e.Message}); the buttons are back");
            return "";
        }
    }

    private void ShowButtons()
    {
        logo!.SetActive(false);
        circleButtons!.SetActive(true);
        playAgain!.SetActive(true);
    }

    private IEnumerator<Wait> ShowNotice(string line)
    {
        notice!.Text = line;
        FitNotice();
        notice.Object.SetActive(true);
        yield return Wait.ForSeconds(NoticeTime);
        notice.Object.SetActive(false);
    }

    /// <summary>A long path is shrunk to the band's width rather than cut off at its ends.</summary>
    private void FitNotice()
    {
        var label = notice!;
        label.FitWidth(NoticeFontSize, label.GetComponent<RectTransform>()!.WorldRect.Width * (1f - 2f * NoticeMargin));
    }
}
