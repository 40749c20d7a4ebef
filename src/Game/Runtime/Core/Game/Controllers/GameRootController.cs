namespace Quorin.Runtime;

/// <summary>
/// The root of the game scene's controllers: it owns the live save tree and the game form. The view and logic
/// controllers it creates and registers join it with the gameplay.
/// </summary>
public sealed class GameRootController : ControllerBase
{
    public static readonly string ControllerName = "GameRootController";

    private GameSavingRoot? m_GameSavingRoot;
    private GameUIForm? m_GameUIForm;

    public GameRootController()
    {
        Name = ControllerName;
    }

    public GameRootController(GameUIForm gameUIForm, GameSavingRoot gameSaving) : this()
    {
        SetSaving(gameSaving);
        SetUI(gameUIForm);
    }

    public override int Priority => 100;

    /// <summary>The live save tree; whoever stores it stores a clone.</summary>
    public GameSavingRoot? Saving => m_GameSavingRoot;

    public GameUIForm? GameUIForm => m_GameUIForm;

    public void SetSaving(GameSavingRoot gameSaving) => m_GameSavingRoot = gameSaving ?? throw new ArgumentNullException(nameof(gameSaving));

    public void SetUI(GameUIForm gameUIForm) => m_GameUIForm = gameUIForm ?? throw new ArgumentNullException(nameof(gameUIForm));

    public void Setup(GameUIForm gameUIForm, GameSavingRoot gameSaving)
    {
        SetSaving(gameSaving);
        SetUI(gameUIForm);
    }
}
