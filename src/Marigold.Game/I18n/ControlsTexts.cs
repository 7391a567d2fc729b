/*
 * Pairs the key constants of the controls screen with their wording in three languages. The
 * constants add to the shared TextKeys class, so a name must be unique across all its parts or the
 * build fails. ControlsTexts.Rows uses them as dictionary keys, and BuiltInTexts.Table merges
 * those rows with the other screens' tables. A new text therefore needs both a constant and a row
 * here; a constant alone compiles but has no wording in this table.
 */
namespace Marigold.Game.I18n;

/// <summary>The controls screen's keys: its title, the actions, its messages and the keys' own names.</summary>
public static partial class TextKeys
{
    public const string ControlsTitle = "ControlsTitle";
    /// <summary>
    /// Its Spanish wording, "Originales", is echoed by the ControlsRestored message, so change the
    /// two together.
    /// </summary>
    public const string ControlsDefaults = "ControlsDefaults";
    /// <summary>
    /// The hint spells out key names itself, such as "Suppr" in French, instead of taking them from
    /// KeyDelete or KeyEnter; renaming a key there means editing this text too.
    /// </summary>
    public const string ControlsHint = "ControlsHint";
    /// <summary>
    /// The wording ends in a colon and a space, ready for a value to follow.
    /// </summary>
    public const string ControlsGamepad = "ControlsGamepad";

    // The actions.
    public const string ActionLeftFlipper = "ActionLeftFlipper";
    /// <summary>
    /// Action names have to read well both alone and inside the quotation marks that surround YY in
    /// the messages.
    /// </summary>
    public const string ActionRightFlipper = "ActionRightFlipper";
    public const string ActionPlunger = "ActionPlunger";
    public const string ActionNudge = "ActionNudge";
    public const string ActionPause = "ActionPause";

    // What a change said: XX stands for a key, YY for an action.
    public const string ControlsListening = "ControlsListening";
    /// <summary>
    /// Uses both marks: with Tab for XX and Nudge for YY it reads "Tab is already used for “Nudge”:
    /// press another key (Esc: cancel)".
    /// </summary>
    public const string ControlsTaken = "ControlsTaken";
    /// <summary>
    /// Carries XX alone, as no action is named.
    /// </summary>
    public const string ControlsReserved = "ControlsReserved";
    /// <summary>
    /// Carries YY alone, as does ControlsCleared, so neither message names the key.
    /// </summary>
    public const string ControlsLastKey = "ControlsLastKey";
    public const string ControlsAssigned = "ControlsAssigned";
    public const string ControlsCleared = "ControlsCleared";
    public const string ControlsRestored = "ControlsRestored";

    // The keys whose names are words (Space and Escape are the controls card's).
    public const string KeyEnter = "KeyEnter";
    public const string KeyTab = "KeyTab";
    public const string KeyBackspace = "KeyBackspace";
    public const string KeyDelete = "KeyDelete";
    public const string KeyLeftShift = "KeyLeftShift";
    /// <summary>
    /// Left and right keys have separate names, shortened in English and Spanish, so a message can
    /// tell them apart.
    /// </summary>
    public const string KeyRightShift = "KeyRightShift";
    public const string KeyLeftCtrl = "KeyLeftCtrl";
    public const string KeyRightCtrl = "KeyRightCtrl";
    public const string KeyLeftAlt = "KeyLeftAlt";
    public const string KeyRightAlt = "KeyRightAlt";
    public const string PadStick = "PadStick";
}

/// <summary>The controls screen's texts.</summary>
internal static class ControlsTexts
{
    /// <summary>
    /// A compile-time copy of the constant, which keeps the French rows short and does not trigger
    /// BuiltInTexts' static initializer while that initializer is itself reading Rows.
    /// </summary>
    private const string Nb = BuiltInTexts.Nb;

    /// <summary>
    /// Returns a fresh dictionary at each read, so changing a returned one does not affect Table.
    /// French guillemets take a no-break space on their inner sides, as in «{Nb}YY{Nb}», while the
    /// Spanish ones take none.
    /// </summary>
    public static Dictionary<string, LanguageTexts> Rows => new()
    {
        [TextKeys.ControlsTitle] = new("Controls", "Controles", "Commandes"),
        [TextKeys.ControlsDefaults] = new("Defaults", "Originales", "Par défaut"),
        [TextKeys.ControlsHint] = new(
            "Arrows: move · Enter: change · Delete: clear · Esc: back",
            "Flechas: moverte · Enter: cambiar · Supr: borrar · Esc: regresar",
            $"Flèches{Nb}: se déplacer · Entrée{Nb}: changer · Suppr{Nb}: effacer · Échap{Nb}: retour"),
        [TextKeys.ControlsGamepad] = new("Gamepad: ", "Control: ", $"Manette{Nb}: "),

        [TextKeys.ActionLeftFlipper] = new("Left flipper", "Paleta izquierda", "Batteur gauche"),
        [TextKeys.ActionRightFlipper] = new("Right flipper", "Paleta derecha", "Batteur droit"),
        [TextKeys.ActionPlunger] = new("Plunger", "Lanzador", "Lanceur"),
        [TextKeys.ActionNudge] = new("Nudge", "Sacudir", "Secouer"),
        [TextKeys.ActionPause] = new("Pause", "Pausa", "Pause"),

        [TextKeys.ControlsListening] = new(
            "Press a key for “YY” (Esc: cancel)",
            "Presiona una tecla para «YY» (Esc: cancelar)",
            $"Appuie sur une touche pour «{Nb}YY{Nb}» (Échap{Nb}: annuler)"),
        [TextKeys.ControlsTaken] = new(
            "XX is already used for “YY”: press another key (Esc: cancel)",
            "XX ya se usa para «YY»: presiona otra tecla (Esc: cancelar)",
            $"XX sert déjà pour «{Nb}YY{Nb}»{Nb}: appuie sur une autre touche (Échap{Nb}: annuler)"),
        [TextKeys.ControlsReserved] = new(
            "XX keeps its own job: press another key (Esc: cancel)",
            "XX tiene su propia función: presiona otra tecla (Esc: cancelar)",
            $"XX garde son propre rôle{Nb}: appuie sur une autre touche (Échap{Nb}: annuler)"),
        [TextKeys.ControlsLastKey] = new(
            "“YY” needs at least one key",
            "«YY» necesita al menos una tecla",
            $"«{Nb}YY{Nb}» a besoin d’au moins une touche"),
        [TextKeys.ControlsAssigned] = new(
            "XX now works “YY”",
            "Listo: XX para «YY»",
            $"C’est noté{Nb}: XX pour «{Nb}YY{Nb}»"),
        [TextKeys.ControlsCleared] = new(
            "Key taken off “YY”",
            "Tecla quitada de «YY»",
            $"Touche retirée de «{Nb}YY{Nb}»"),
        [TextKeys.ControlsRestored] = new(
            "The default keys are back",
            "Volvieron las teclas originales",
            "Les touches par défaut sont rétablies"),

        [TextKeys.KeyEnter] = new("Enter", "Enter", "Entrée"),
        [TextKeys.KeyTab] = new("Tab", "Tab", "Tab"),
        [TextKeys.KeyBackspace] = new("Backspace", "Retroceso", "Retour arr."),
        [TextKeys.KeyDelete] = new("Delete", "Supr", "Suppr"),
        [TextKeys.KeyLeftShift] = new("L Shift", "Shift izq.", "Maj gauche"),
        [TextKeys.KeyRightShift] = new("R Shift", "Shift der.", "Maj droite"),
        [TextKeys.KeyLeftCtrl] = new("L Ctrl", "Ctrl izq.", "Ctrl gauche"),
        [TextKeys.KeyRightCtrl] = new("R Ctrl", "Ctrl der.", "Ctrl droite"),
        [TextKeys.KeyLeftAlt] = new("L Alt", "Alt izq.", "Alt gauche"),
        [TextKeys.KeyRightAlt] = new("R Alt", "Alt der.", "Alt droite"),
        [TextKeys.PadStick] = new("Stick", "Palanca", "Stick"),
    };
}
