using System.Text;

namespace Common;

public sealed partial class Preference
{
    /// <summary>An in-memory writer that declares UTF-8, so the XML declaration says "utf-8".</summary>
    public sealed class Utf8StringWriter : StringWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
    }
}
