/*
 * Reports cells that fail while a configuration row is written to JSON.
 */
using Newtonsoft.Json.Linq;

namespace Veltara.TabularData;

public class RowUpdateJsonDelegate(TableMappingOperation.IErrorDelegate? table, JObject? json, object? id)
    : RowErrorDelegate(table, json, id), RowMappingOperation.IUpdateJsonDelegate;
