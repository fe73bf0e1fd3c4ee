using System.Text;

namespace Quillby;

/// <summary>One native analytics event: its id, its name and its parameters in key order.</summary>
public sealed class FirebaseEventOject
{
    public string id;
    public string name;
    public SortedDictionary<string, string> parameters = new(StringComparer.Ordinal);

    public FirebaseEventOject(string _name)
    {
        id = _name;
        name = _name;
    }

    public void AddParameter(string _name, string _value) => parameters[_name] = _value;

    /// <summary>The event as compact JSON, every text escaped: {"id":…,"name":…,"params":[{"key":"value"},…]}.</summary>
    public string GetEventData()
    {
        var data = new StringBuilder("{\"id\":\"").Append(JsonString.Escape(id))
            .Append("\",\"name\":\"").Append(JsonString.Escape(name)).Append("\",\"params\":[");
        var first = true;
        foreach (var (key, value) in parameters)
        {
            if (!first) data.Append(',');
            first = false;
            data.Append("{\"").Append(JsonString.Escape(key)).Append("\":\"").Append(JsonString.Escape(value)).Append("\"}");
        }
        return data.Append("]}").ToString();
    }
}
