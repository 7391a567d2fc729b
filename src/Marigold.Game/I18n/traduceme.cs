using Marigold.Platform.Scenes;
using Marigold.Platform.UI;

namespace Marigold.Game.I18n;

/// <summary>
/// A label shown by key: its text is the interface's word for <see cref="word"/>, read again
/// whenever the language changes (and when it comes back on screen, in case that happened while it
/// was hidden). An empty word leaves the text as the scene gave it.
/// </summary>
#pragma warning disable CS8981 // The game's own name for it.
public sealed class traduceme : Component
#pragma warning restore CS8981
{
    /// <summary>The key in the interface's table.</summary>
    public string word = "";

    /// <summary>The scene's translator; without one the engine's translations serve directly.</summary>
    public Traductor? Trd;

    private string r = "";
    private UiText? text;
    private bool started;

    // Heard for the label's whole life, not from each showing to each hiding: a menu that shows and
    // hides its labels as the player moves would otherwise build the engine's list of listeners again
    // at every move. A hidden label is read again when it comes back.
    private ITextLookup? heard;
    private Action? refresh;

    /// <summary>Shows <paramref name="key"/>'s text on <paramref name="label"/> from now on, in whatever language is chosen.</summary>
    public static void Show(UiText label, string key)
    {
        ArgumentNullException.ThrowIfNull(label);
        var t = label.GetComponent<traduceme>() ?? label.SceneObject.Add(new traduceme());
        t.word = key;
        t.UpdateWord();
    }

    /// <summary>Re-translates its own text.</summary>
    public void UpdateWord()
    {
        text ??= GetComponent<UiText>();
        text?.Text = UpdateThisWord(word);
    }

    /// <summary>The translation of <paramref name="w"/>, kept as the last result.</summary>
    public string UpdateThisWord(string w)
    {
        r = Trd != null ? Trd.Traduce(w) : Engine.Texts.Text(w);
        return r;
    }

    protected override void Awake()
    {
        text = GetComponent<UiText>();
        Trd ??= FindObject(Traductor.ObjectName)?.GetComponent<Traductor>();
        heard = Engine.Texts;
        refresh = Refresh;
        heard.Changed += refresh;
    }

    protected override void OnEnable()
    {
        if (started)
        {
            Refresh();
        }
    }

    protected override void Start()
    {
        started = true;
        Refresh();
    }

    protected override void OnDestroy()
    {
        heard?.Changed -= refresh;
        heard = null;
    }

    private void Refresh()
    {
        if (IsActiveAndEnabled && !string.IsNullOrEmpty(word))
        {
            UpdateWord();
        }
    }
}
