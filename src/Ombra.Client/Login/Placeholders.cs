/*
 * Puts a hint label into the login screen's text fields, worded in the player's language. BindAll
 * walks the table of field names and phrase keys, skips the fields that the given root lacks and
 * passes the others to Hint. Hint reuses the label that a field already has, or lets Attach build
 * one, and then sets its words. The label inside the field is the sole record that the field was
 * bound, so nothing else has to be kept in step.
 */
namespace Ombra.Client.Login;

/// <summary>The hints in the login screen's empty fields, which fade while a field has the focus.</summary>
static class Placeholders
{
    /// <summary>
    /// Hint finds an earlier label by this name; if the name differed between lookup and creation,
    /// each call would add another label.
    /// </summary>
    const string LabelName = "vq-proxy-placeholder";
    const float FocusedOpacity = 0.3f;

    static readonly (string Field, string Phrase)[] Hints =
    [
        ("input-username", "LOGIN_PLACEHOLDER_USERNAME"),
        ("input-password", "LOGIN_PLACEHOLDER_PASSWORD"),
        ("reg-input-nickname", "SIGNUP_PLACEHOLDER_NICKNAME"),
        ("reg-input-email", "LOGIN_MAIL_PLACEHOLDER"),
        ("reg-input-code", "LOGIN_PLACEHOLDER_SMS"),
        ("reg-input-password", "SIGNUP_PLACEHOLDER_PASSWORD"),
        ("reg-input-confirm", "SIGNUP_PLACEHOLDER_CONFIRMATION"),
        ("fp-input-email", "LOGIN_MAIL_PLACEHOLDER"),
        ("fp-input-code", "LOGIN_PLACEHOLDER_SMS"),
        ("fp-input-password", "SIGNUP_PLACEHOLDER_PASSWORD"),
        ("third-bind-username", "LOGIN_PLACEHOLDER_USERNAME"),
        ("third-bind-password", "LOGIN_PLACEHOLDER_PASSWORD"),
        ("third-create-nickname", "SIGNUP_PLACEHOLDER_NICKNAME"),
        ("third-create-username", "LOGIN_MAIL_PLACEHOLDER"),
        ("third-create-code", "LOGIN_PLACEHOLDER_SMS"),
        ("third-create-password", "SIGNUP_PLACEHOLDER_PASSWORD"),
        ("third-create-confirm", "SIGNUP_PLACEHOLDER_CONFIRMATION"),
        ("change-pwd-old", "PROFILE_PLACEHOLDER_OLD_PASSWORD"),
        ("change-pwd-new", "PROFILE_PLACEHOLDER_NEW_PASSWORD"),
        ("change-pwd-confirm", "SIGNUP_PLACEHOLDER_CONFIRMATION"),
        ("change-nick-input", "SIGNUP_PLACEHOLDER_NICKNAME"),
        ("change-nick-pwd", "LOGIN_PLACEHOLDER_PASSWORD"),
        ("mail-bind-input", "LOGIN_MAIL_PLACEHOLDER"),
        ("mail-bind-code", "LOGIN_PLACEHOLDER_SMS"),
    ];

    /// <summary>Doing it again follows a language switch.</summary>
    public static void BindAll(Element root)
    {
        foreach (var (field, phrase) in Hints) BindProxyPlaceholder(root.Find<TextField>(field), phrase);
    }

    static void BindProxyPlaceholder(TextField? field, string langKey)
    {
        if (field != null) Hint(field, Languages.Text(langKey));
    }

    /// <summary>Gives a field of some other form the same kind of hint, in words already chosen.</summary>
    public static void Hint(TextField field, string text) => (field.Find<Label>(LabelName) ?? Attach(field)).Text = text;

    static Label Attach(TextField field)
    {
        // The label goes into the field's inner window where there is one, else into the field
        // itself, and starts hidden when the field already holds text.
        var hint = (field.Find<Element>(withClass: "field-window") ?? field)
            .Add(new Label { Name = LabelName, Shown = field.Value == "" });
        // Hint comes here only when it finds no label, so these handlers are added once per field
        // and a second BindAll changes the words alone.
        field.Changed += _ => hint.Shown = field.Value == "";
        field.On(UiEventKind.Focus, _ => hint.Style.Opacity = FocusedOpacity);
        field.On(UiEventKind.Blur, _ => hint.Style.Opacity = 1);
        return hint;
    }
}
