/*
 * Forwards each call to the logger of Runtime.Current, looked up anew every time, so text reaches
 * whichever runtime is current then.
 */
namespace Ombra.Engine;

/// <summary>The current runtime's log.</summary>
public static class Log
{
    public static void Info(string text) => Runtime.Current.Log.Info(text);

    public static void Warning(string text) => Runtime.Current.Log.Warning(text);

    public static void Error(string text) => Runtime.Current.Log.Error(text);

    public static void Exception(Exception exception) => Runtime.Current.Log.Exception(exception);
}
