/*
 * Runs the title menu as a small state machine and records checkpoints in the same preference
 * store. OnGUI draws the page named by the page field, and a button press changes that field for
 * the next pass. A new game goes from the slot list, through a confirmation if the slot is used,
 * to the name page and NewGame; a load goes from the slot list straight to LoadData. Both need
 * saveSlot, which the slot list sets first. CheckPoint works apart from the menu, writing the
 * player's position when its trigger is entered.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// The kit's title menu with three save slots in the preference store: start a new game in a slot under a
/// typed name, load a used slot, or read the help picture. Start and load hand the slot over by preferences
/// and load <see cref="goToScene"/>.
/// </summary>
public class Title : Component
{
    public const int MainPage = 0, HelpPage = 1, StartPage = 2, LoadPage = 3, OverwritePage = 4, NamePage = 5;
    public const int NameLength = 25;

    public Sprite? tip;
    public string goToScene = KitSceneNames.Camp;
    public int page;
    /// <summary>
    /// Slot 0 to 2, kept while the overwrite and name pages are shown, until NewGame or LoadData
    /// writes it out.
    /// </summary>
    public int saveSlot;
    public string charName = "Hero";

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        switch (page)
        {
            case MainPage:
                if (Gui.Button(new Rect(w - 420, 160, 280, 100), "Start Game")) page = StartPage;
                if (Gui.Button(new Rect(w - 420, 280, 280, 100), "Load Game")) page = LoadPage;
                if (Gui.Button(new Rect(w - 420, 400, 280, 100), "How to Play")) page = HelpPage;
                break;
            case HelpPage:
                Gui.Box(new Rect(w / 2 - 250, 85, 500, 350), tip);
                if (Gui.Button(new Rect(w - 280, h - 150, 250, 90), "Back")) page = MainPage;
                break;
            case StartPage:
            case LoadPage:
                Gui.Box(new Rect(w / 2 - 250, 170, 500, 400), page == StartPage ? "Select your slot" : "Menu");
                // The break leaves the switch before the slots are drawn; otherwise the loop would
                // run on with page already MainPage and take a slot click as a load.
                if (Gui.Button(new Rect(w / 2 + 185, 175, 30, 30), "X")) { page = MainPage; break; }
                for (int slot = 0; slot < 3; slot++)
                {
                    bool used = Prefs.GetInt(KitPrefKeys.PreviousSaveOf(slot)) >= 1;
                    string caption = used
                        ? Prefs.GetString(KitPrefKeys.Name(slot)) + "\n" + "Level " + Prefs.GetInt(KitPrefKeys.PlayerLevel(slot))
                        : "- Empty Slot -";
                    // Rows are 100 high and 110 apart, so they start at 205, 315 and 425.
                    if (!Gui.Button(new Rect(w / 2 - 200, 205 + 110 * slot, 400, 100), caption)) continue;
                    if (page == StartPage)
                    {
                        saveSlot = slot;
                        page = used ? OverwritePage : NamePage;
                    }
                    else if (used)
                    {
                        saveSlot = slot;
                        LoadData();
                    }
                    // One click ends the loop. On the load page an empty slot reaches this with
                    // nothing changed, so the menu stays where it is.
                    break;
                }
                break;
            case OverwritePage:
                Gui.Box(new Rect(w / 2 - 150, 200, 300, 180), "Are you sure to overwrite this slot?");
                // Yes only moves on to the name page; no preference is written before NewGame.
                if (Gui.Button(new Rect(w / 2 - 110, 260, 100, 40), "Yes")) page = NamePage;
                if (Gui.Button(new Rect(w / 2 + 20, 260, 100, 40), "No")) page = MainPage;
                break;
            case NamePage:
                Gui.Box(new Rect(w / 2 - 150, 200, 300, 180), "Enter Your Name");
                // The field hands back the edited text, which must be stored or the next pass
                // would show the old name.
                charName = Gui.TextField(new Rect(w / 2 - 110, 240, 220, 40), charName, NameLength);
                // Return confirms the name as Done does.
                if (Gui.Button(new Rect(w / 2 - 50, 300, 100, 40), "Done") || Input.GetKeyDown(Key.Enter)) NewGame();
                break;
        }
    }

    /// <summary>
    /// Writes the preferences before LoadScene, so that the next scene can read them as it starts.
    /// Loadgame is 0 here and 10 in LoadData, which is how the two cases are told apart; LoadData
    /// leaves the stored name alone.
    /// </summary>
    public virtual void NewGame()
    {
        Prefs.SetInt(KitPrefKeys.SaveSlot, saveSlot);
        Prefs.SetString(KitPrefKeys.Name(saveSlot), charName);
        Prefs.SetInt(KitPrefKeys.Loadgame, 0);
        SceneManager.LoadScene(goToScene);
    }

    public virtual void LoadData()
    {
        Prefs.SetInt(KitPrefKeys.SaveSlot, saveSlot);
        Prefs.SetInt(KitPrefKeys.Loadgame, 10);
        SceneManager.LoadScene(goToScene);
    }
}

/// <summary>A trigger volume that records where the player walked through it.</summary>
public class CheckPoint : Component
{
    public GameObject? player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // Set before the call, because SaveData takes the position from this field and does
        // nothing while it is null.
        player = other.gameObject;
        SaveData();
    }

    public virtual void SaveData()
    {
        if (player == null) return;
        var p = player.transform.position;
        Prefs.SetInt(KitPrefKeys.PreviousSave, 10);
        Prefs.SetFloat(KitPrefKeys.PlayerX, p.X);
        Prefs.SetFloat(KitPrefKeys.PlayerY, p.Y);
        Prefs.SetFloat(KitPrefKeys.PlayerZ, p.Z);
        Log.Info("Saved");
    }
}
