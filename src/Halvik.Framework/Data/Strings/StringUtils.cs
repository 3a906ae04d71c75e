namespace Veltara.Strings;

public static class StringUtils
{
    private const string _unixNewLine = "\n";
    private const string _windowsNewLine = "\r\n";

    public static string FixNewLines(string str) => FixNewLines(str, Environment.NewLine == _windowsNewLine);

    public static string FixNewLines(string str, bool fromUnixToWin)
    {
        if (string.IsNullOrEmpty(str))
        {
            return str;
        }

        if (!fromUnixToWin)
        {
            return str.Replace(_windowsNewLine, _unixNewLine, StringComparison.Ordinal);
        }

        var builder = new System.Text.StringBuilder(str.Length + 8);
        for (var i = 0; i < str.Length; i++)
        {
            if (str[i] == '\n' && (i == 0 || str[i - 1] != '\r'))
            {
                builder.Append('\r');
            }

            builder.Append(str[i]);
        }

        return builder.ToString();
    }
}
