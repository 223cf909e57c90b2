// The teacher's pages: the class page's live part fetched again in place, and tables sorted by a click on a heading.
// Everything the server sends is already encoded by it; this script adds no text of its own to the page.
(function () {
  "use strict";
  var sorted = {}; // table id -> { column, descending }

  function cellKey(row, column) {
    var cell = row.cells[column];
    if (!cell) return "";
    return cell.getAttribute("data-sort") || cell.textContent || "";
  }

  function applySort(table) {
    var state = sorted[table.id];
    if (!state || !table.tBodies.length) return;
    var body = table.tBodies[0];
    var rows = Array.prototype.slice.call(body.rows);
    rows.sort(function (a, b) {
      var x = cellKey(a, state.column), y = cellKey(b, state.column);
      var order = x < y ? -1 : x > y ? 1 : 0;
      return state.descending ? -order : order;
    });
    rows.forEach(function (row) { body.appendChild(row); });
    Array.prototype.forEach.call(table.tHead.rows[0].cells, function (th, i) {
      th.removeAttribute("aria-sort");
      if (i === state.column) th.setAttribute("aria-sort", state.descending ? "descending" : "ascending");
    });
  }

  document.addEventListener("click", function (event) {
    var th = event.target.closest ? event.target.closest("table.sortable thead th") : null;
    if (!th || th.classList.contains("nosort")) return;
    var table = th.closest("table");
    var column = th.cellIndex;
    var state = sorted[table.id];
    sorted[table.id] = { column: column, descending: state && state.column === column ? !state.descending : false };
    applySort(table);
  });

  function startLive(live) {
    var url = live.getAttribute("data-live");
    var every = parseInt(live.getAttribute("data-every"), 10) || 5000;
    var last = null;
    function refresh() {
      fetch(url, { credentials: "same-origin", cache: "no-store" }).then(function (response) {
        if (response.status === 401) { window.location.assign("/login"); return null; }
        return response.ok ? response.text() : null;
      }).then(function (html) {
        if (html === null || html === last) return;
        last = html;
        live.innerHTML = html;
        Array.prototype.forEach.call(live.querySelectorAll("table.sortable"), applySort);
        live.setAttribute("data-updated", String(Date.now()));
      }).catch(function () { /* the next round tries again */ });
    }
    window.setInterval(refresh, every);
  }

  document.addEventListener("DOMContentLoaded", function () {
    var live = document.getElementById("live");
    if (live && live.getAttribute("data-live")) startLive(live);
  });
})();
