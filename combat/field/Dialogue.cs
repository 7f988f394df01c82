/*
 * Lets the player use things by standing in their trigger volumes, with enter recording whether
 * the player is inside. Dialogue counts through its pages, while Gate either slides its door or
 * shows a single page. Both draw through PageWindow and stop the field by setting Clock.TimeScale
 * to 0; closing the window by key or button sets it back to 1. PickupKey feeds the gate by raising
 * Gate.key, which CheckCondition compares with keyRequire.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>One page of a talk: four lines.</summary>
[Serializable]
public class TextDialogue
{
    public string textLine1 = "";
    public string textLine2 = "";
    public string textLine3 = "";
    public string textLine4 = "";

    /// <summary>
    /// Builds a new array at each read, so Draw fetches it once before its loop.
    /// </summary>
    public string[] Lines => new[] { textLine1, textLine2, textLine3, textLine4 };
}

/// <summary>Draws a page window with its four lines, as the talk and the locked gate show them.</summary>
internal static class PageWindow
{
    public static void Draw(Sprite? window, TextDialogue page, GuiStyle? style)
    {
        // Places are counted from the bottom centre: at 1280 by 720 the window starts at (332,
        // 465) and the lines sit at y 500, 530, 560 and 590.
        int w = Screen.Width, h = Screen.Height;
        if (window != null) Gui.DrawTexture(new Rect(w / 2 - 308, h - 255, 615, 220), window);
        else Gui.Box(new Rect(w / 2 - 308, h - 255, 615, 220), "");
        var lines = page.Lines;
        for (int i = 0; i < 4; i++) Gui.Label(new Rect(w / 2 - 263, h - 220 + 30 * i, 500, 200), lines[i], style);
    }
}

/// <summary>A talking sign or character: inside its volume the key "e" or its button shows the pages one by one, pausing the field.</summary>
public class Dialogue : Component
{
    public TextDialogue[] message = { new() };
    public Sprite? button;
    public Sprite? textWindow;
    public bool enter;
    public bool showGui;
    /// <summary>
    /// Page number counted from 1, with 0 for no page open; the page shown is message[s - 1].
    /// </summary>
    public int s;
    public GameObject? player;
    public bool talkFinish;
    public GuiStyle? textStyle;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.E) && enter) NextPage();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        s = 0;
        talkFinish = false;
        player = other.gameObject;
        enter = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        s = 0;
        enter = false;
        CloseTalk();
    }

    public virtual void CloseTalk()
    {
        showGui = false;
        Clock.TimeScale = 1;
        s = 0;
    }

    public virtual void NextPage()
    {
        if (!enter) return;
        s++;
        // With two pages the third call closes the talk and resets s to 0, so the next press
        // begins again at page 1. An empty message closes on the first call without pausing the
        // field.
        if (s > message.Length)
        {
            showGui = false;
            talkFinish = true;
            CloseTalk();
            return;
        }
        Clock.TimeScale = 0;
        talkFinish = false;
        showGui = true;
    }

    protected override void OnGUI()
    {
        if (player == null) return;
        int w = Screen.Width, h = Screen.Height;
        if (enter && !showGui)
        {
            if (PictureButton(new Rect(w / 2 - 130, h - 180, 260, 80), button, "Talk")) NextPage();
        }
        else if (showGui && s >= 1 && s <= message.Length)
        {
            PageWindow.Draw(textWindow, message[s - 1], textStyle);
            if (Gui.Button(new Rect(w / 2 + 150, h - 100, 140, 60), "Next")) NextPage();
        }
    }

    /// <summary>A picture button, or a captioned one while the scene gives no picture.</summary>
    internal static bool PictureButton(Rect r, Sprite? picture, string caption)
        => picture != null ? Gui.Button(r, picture) : Gui.Button(r, caption);
}

/// <summary>A door that opens once enough keys were collected for it; an attempt before that shows its locked message.</summary>
public class Gate : Component
{
    public GameObject? mainGate;
    public Sprite? button;
    public Sprite? textWindow;
    public TextDialogue message = new();
    public int key;
    public int keyRequire = 2;
    public float moveX, moveY = 5f, moveZ;
    public float duration = 1f;
    public bool move;
    public bool talking;
    public bool enter;
    public bool complete;
    public float wait;
    public GuiStyle? textStyle;

    protected override void Update()
    {
        if (complete) return;
        if (move)
        {
            // The door still moves in the frame that ends the slide. With moveY 5, duration 1 and
            // frames of 0.25 s, wait reaches 1 after four frames and the fifth moves too, 6.25
            // units in all.
            if (mainGate != null) mainGate.transform.Translate(new System.Numerics.Vector3(moveX, moveY, moveZ) * Clock.DeltaTime);
            if (wait < duration) wait += Clock.DeltaTime;
            else { move = false; complete = true; }
        }
        if (Input.GetButtonDown("Fire1") && talking) { talking = false; Clock.TimeScale = 1; }
        if (Input.GetKeyDown(Key.E) && enter) CheckCondition();
    }

    public virtual void CheckCondition()
    {
        // An open message is closed before the keys are counted, so the same key press toggles it.
        // Keys are compared, not spent.
        if (talking) { talking = false; Clock.TimeScale = 1; return; }
        if (key < keyRequire) { talking = true; Clock.TimeScale = 0; }
        else move = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        talking = false;
        enter = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        talking = false;
        enter = false;
    }

    protected override void OnTriggerStay(Collider other) { }

    protected override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        if (enter && !talking && !complete)
        {
            if (Dialogue.PictureButton(new Rect(w / 2 - 130, h - 180, 260, 80), button, "Open")) CheckCondition();
        }
        // Not an else of the test above: a press on "Open" may have just set talking, and the
        // window then shows in the same pass.
        if (talking)
        {
            PageWindow.Draw(textWindow, message, textStyle);
            if (Gui.Button(new Rect(w / 2 + 150, h - 100, 140, 60), "OK")) { talking = false; Clock.TimeScale = 1; }
        }
    }
}

/// <summary>A key for a gate: the player picks it up by walking into it.</summary>
public class PickupKey : Component
{
    public GameObject? mainGate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gate = mainGate?.GetComponent<Gate>();
        // Returning here leaves the key in the scene, so a wrong setup does not use it up.
        if (gate == null) { Log.Error($"key {name}: its gate object carries no gate"); return; }
        gate.key++;
        GameObject.Destroy(gameObject);
    }
}
