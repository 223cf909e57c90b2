using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;

namespace Praktikum.Dashboard.Web;

/// <summary>The data protection keys in the class server's store, so that every server process on one store reads the same sessions.</summary>
internal sealed class StoreKeyRepository(IDashboardStore store) : IXmlRepository
{
    public IReadOnlyCollection<XElement> GetAllElements() => store.SessionKeys().Select(xml => XElement.Parse(xml)).ToList();

    public void StoreElement(XElement element, string friendlyName) => store.AddSessionKey(friendlyName, element.ToString(SaveOptions.DisableFormatting));
}
