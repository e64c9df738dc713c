using System.Diagnostics;
using System.Reflection;

namespace Assertions;

/// <summary>Stack traces that point at the caller of a check rather than at the check itself.</summary>
public static class ExceptionExtensions
{
    /// <summary>The exception's frames (with file and line) except those of debugger-hidden methods, one "{frame}\n" each.</summary>
    public static string GetStackTraceWithoutHiddenMethods(this Exception exception)
    {
        StackFrame[] frames = new StackTrace(exception, fNeedFileInfo: true).GetFrames();
        var text = new System.Text.StringBuilder();
        foreach (StackFrame frame in frames)
        {
            MethodBase? method = frame.GetMethod();
            if (method is not null && method.IsDefined(typeof(DebuggerHiddenAttribute), inherit: true))
            {
                continue;
            }

            text.Append(new StackTrace(frame).ToString()).Append('\n');
        }

        return text.ToString();
    }
}
