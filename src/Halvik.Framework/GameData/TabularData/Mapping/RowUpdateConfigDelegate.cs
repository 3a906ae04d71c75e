/*
 * Reports cells that fail while a JSON row is applied to the configuration.
 */
using Newtonsoft.Json.Linq;

namespace Veltara.TabularData;

public class RowUpdateConfigDelegate(TableMappingOperation.IErrorDelegate? table, JObject? json, object? id)
    : RowErrorDelegate(table, json, id), RowMappingOperation.IUpdateConfigDelegate;
