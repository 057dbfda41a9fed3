namespace Ombra.Client.Login;

/// <summary>A form's address, its digits-only code field, and the button that sends a code and then rests for a minute.</summary>
sealed class MailCodeRow
{
    const int RestSeconds = 60;

    readonly Component _clock;
    readonly TextField _email;
    readonly Button _send;
    Routine? _rest;

    /// <param name="clock">Carries the countdown, which so goes on while the form is hidden.</param>
    /// <param name="request">Asks the service to mail that address, and calls back if it does.</param>
    public MailCodeRow(Component clock, TextField email, TextField code, Button send, Action<string, Action> request)
    {
        (_clock, _email, _send) = (clock, email, send);
        email.Changed += _ => Refresh();
        code.Changed += typed => code.SetSilently(string.Concat(typed.Where(char.IsAsciiDigit)));
        send.Clicked += () =>
        {
            ShowUsable(false);
            request(email.Value, () =>
            {
                _rest?.Stop();
                _rest = _clock.Run(Rest());
            });
        };
        Refresh();
    }

    bool Resting => _rest?.IsRunning == true;

    public void Refresh()
    {
        if (!Resting) ShowUsable(Quib.isValidEmail(_email.Value));
    }

    /// <summary>Ends the countdown at once, for a form that is closed and will start afresh.</summary>
    public void Stop()
    {
        _rest?.Stop();
        _rest = null;
        ShowSendText();
        Refresh();
    }

    void ShowUsable(bool usable)
    {
        _send.Enabled = usable;
        _send.SetClass("btn-hardcore-green", usable);
        _send.SetClass("btn-hardcore-accent", !usable);
    }

    void ShowSendText()
    {
        _send.Text = "@LOGIN_MAIL_SEND";
        Ui.PhraseLabels.LocalizeDocument(_send);
    }

    IEnumerator<Wait> Rest()
    {
        ShowUsable(false);
        for (var end = Clock.RealTime + RestSeconds; Clock.RealTime < end;)
        {
            _send.Text = $"{Math.Ceiling(end - Clock.RealTime - 0.001):0}";
            yield return Wait.RealSeconds(Math.Min(1, end - Clock.RealTime));
        }

        _rest = null;
        ShowSendText();
        Refresh();
    }
}
