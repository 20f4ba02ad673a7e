using System.Numerics;
using Backtrail.Audio;
using Backtrail.Board;
using Backtrail.Pickups;
using Backtrail.Shop;
using Backtrail.Players;
using Backtrail.Platform.Scenes;
using Backtrail.UI;

namespace Backtrail.Game;

/// <summary>
/// The hub of a run: the pause flag, the score, the section size and the generator's chances. It lays
/// out the starting block of sections and creates every section the border markers ask for.
/// </summary>
public sealed class GameManager : Component
{
    [Required]
    public Template? boardSection;
    [Required]
    public SceneObject? boardSections;
    public float coinChance;
    public float magnetChance;
    public float gemChance;
    public float boardSizeChance;
    public float doubleCoinsChance;
    public float invicibilityChance;
    public bool paused;
    public int size = 11;
    [Required]
    public PowerupsManager? powerupsManger;
    [Required]
    public CollectiblesManager? collectiblesManager;
    [Required]
    public PowerupsPickUp? powerupsPickUp;
    [Required]
    public DeathMenuManager? deathMenuManager;
    [Required]
    public Skins? skins;
    [Required]
    public Player? player;
    public int currentScore;

    /// <summary>The leaderboard the stored high score goes to at every new run.</summary>
    public string leaderboard_highscore = "";

    private AudioManager? audioManager;

    /// <summary>Where every section comes from, filled when the game is laid out.</summary>
    public SectionPool Sections { get; private set; } = null!;

    public void StartGame()
    {
        collectiblesManager!.Reset();
        var s = size;
        for (var x = 0; x < 3; x++)
        {
            for (var z = 0; z < 3; z++)
            {
                var section = Create(new Vector3(x * s, 0, z * s));
                if (x == 1 && z == 1)
                {
                    section.GenerateInMiddle();
                }
            }
        }
    }

    public void NewBoardSection(Vector3 pos) => Create(pos);

    public void TogglePause() => paused = !paused;

    public void RestartGame()
    {
        Reset();
        powerupsManger!.Reset();
        collectiblesManager!.Reset();
        player!.Reset();
        deathMenuManager!.watchedAd = false;
        deathMenuManager.timesContinued = 0;
        powerupsPickUp!.Reset();
        LeaderboardService.AddScoreToLeaderboard(leaderboard_highscore, Scene.Preferences.GetInt(StoredKeys.HighScore));
        StartGame();
    }

    protected override void Awake()
    {
        Sections = new SectionPool(Scene, boardSection!, size);
        // A new run destroys the old board and lays out its first block beside it in one frame.
        boardSections!.ReserveChildren(SectionPool.Size);
        Scene.ReserveDestroys(SectionPool.Size);
    }

    protected override void Start()
    {
        audioManager = Scene.FindObjectOfType<AudioManager>();
        audioManager?.Play(SoundNames.Music);
        paused = true;
        var selected = Scene.Preferences.GetString(StoredKeys.SelectedPlayer);
        if (selected.Length > 0)
        {
            skins!.UpdatePlayer(selected);
        }

        Scene.Preferences.SetInt(StoredKeys.BlueSquareUnlocked, 1);
        StartGame();
    }

    private void Reset()
    {
        var sections = boardSections!.Children;
        for (var i = 0; i < sections.Count; i++)
        {
            Scene.Destroy(sections[i]);
        }

        currentScore = 0;
    }

    private BoardSection Create(Vector3 pos)
    {
        var section = Sections.Take(pos, boardSections!);
        section.FillSides();
        return section;
    }
}
